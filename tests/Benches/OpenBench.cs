using Stillbow.Benches;
using Stillbow.Benches.Units;
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Inspection;
using Stillbow.Engine.Widgets;

namespace Stillbow.Tests.Benches;

/// <summary>A bench, worked as a developer would: through the panel's own buttons and inputs, the pointer and the keys.</summary>
public sealed class OpenBench : TestRuntime
{
    public static readonly Vector2 Thumb = new(270, 450);

    private readonly HashSet<(Type Page, string Caption)> _pressed = [];
    private readonly HashSet<(Type Page, string Caption)> _shown = [];

    public OpenBench(string name)
    {
        BenchCatalog.Register(Runtime);
        World.LoadScene(name);
        Tick(3);

        // The game's own components have buttons too, but they are tried out elsewhere.
        foreach (var component in World.Components.Where(component => component.GetType().Assembly == typeof(BenchCatalog).Assembly))
        {
            foreach (var member in InspectedMember.Of(component).Where(member => member.IsButton))
                _shown.Add((component.GetType(), member.Caption));
        }
    }

    /// <summary>The bench's own buttons that were there when it opened and have not been pressed since.</summary>
    public IEnumerable<string> Unpressed => _shown.Except(_pressed).Select(button => $"{button.Page.Name}.{button.Caption}");

    /// <summary>The hit points that each dummy has lost.</summary>
    public float[] Losses => [.. World.FindAll<SimpleEnemyComponent>().Select(dummy => dummy.HpMax.Value - dummy.Hp.Value)];

    public static T The<T>() where T : class => World.Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is here.");

    /// <summary>Turns to the page of the first component of a class and presses buttons on it.</summary>
    public void Click<T>(params string[] captions) where T : Component
    {
        foreach (var caption in captions) Tap(Member<T>(caption));
    }

    /// <summary>Types an argument beside a button, and presses the button.</summary>
    public void Call<T>(string caption, string argument) where T : Component
    {
        var member = Member<T>(caption);
        Type(member.Find("value")!.RequireComponent<TextField>(), argument);
        Tap(member.Find("caption")!);
    }

    /// <summary>Switches on the argument beside a button, and presses the button.</summary>
    public void CallWithTrue<T>(string caption) where T : Component
    {
        var member = Member<T>(caption);
        Tap(member.Find("value")!);
        Tap(member.Find("caption")!);
    }

    public void Type(TextField field, string text)
    {
        Tap(field);
        foreach (var key in new string('\b', field.Text.Length) + text + '\n') Send(HostEventKind.Text, key: key);
    }

    public void Hold(char key, float seconds)
    {
        Send(HostEventKind.KeyDown, key: key);
        Advance(seconds);
        Send(HostEventKind.KeyUp, key: key);
    }

    /// <summary>Holds the pointer down, dragged by an offset, and lets go.</summary>
    public void Hold(Vector2 drag, float seconds)
    {
        Press(Thumb);
        DragTo(Thumb + drag);
        Advance(seconds);
        Release();
    }

    /// <summary>Checks the last lines of the log.</summary>
    public void LogEndsWith(params string[] lines) =>
        Assert.Equal(lines, Logged.SelectMany(entry => entry.Message.Split('\n')).TakeLast(lines.Length));

    private Transform Member<T>(string caption) where T : Component
    {
        var panel = The<DeveloperPanel>();
        panel.Shown = The<T>();
        Tick();
        var member = panel.Transform.Find($"body/{caption}") ?? throw new InvalidOperationException($"{typeof(T).Name} shows no {caption}.");
        _pressed.Add((typeof(T), caption));
        return member;
    }
}
