namespace Stillbow.Engine.Input;

/// <summary>Keys by their character, letters in lower case. The game is played without it; developer aids read it.</summary>
[Shared]
public sealed class Keyboard
{
    private readonly HashSet<char> _held = [];
    private readonly HashSet<char> _wentDown = [];

    public bool IsAnyKeyHeld => _held.Count > 0;

    /// <summary>The characters typed in this tick, with '\b' for backspace and '\n' for enter.</summary>
    public string TypedText { get; private set; } = "";

    public bool IsHeld(char key) => _held.Contains(key);

    /// <summary>Whether the key went down in this tick.</summary>
    public bool WentDown(char key) => _wentDown.Contains(key);

    internal void BeginTick()
    {
        _wentDown.Clear();
        TypedText = "";
    }

    internal void Press(char key)
    {
        if (_held.Add(key)) _wentDown.Add(key);
    }

    internal void Release(char key) => _held.Remove(key);

    internal void ReleaseAll() => _held.Clear();

    internal void Type(char character) => TypedText += character;
}
