namespace Stillbow.Engine.Input;

/// <summary>Keys by their character, letters in lower case. The game is played without it; developer aids read it.</summary>
[Shared]
public sealed class Keyboard
{
    public const char LeftArrow = '←';
    public const char UpArrow = '↑';
    public const char RightArrow = '→';
    public const char DownArrow = '↓';

    private readonly HashSet<char> _held = [];
    private readonly HashSet<char> _wentDown = [];
    private readonly HashSet<char> _wentUp = [];

    public bool IsAnyKeyHeld => _held.Count > 0;

    /// <summary>The characters typed in this tick, with '\b' for backspace and '\n' for enter.</summary>
    public string TypedText { get; private set; } = "";

    public bool IsHeld(char key) => _held.Contains(key);

    /// <summary>Whether the key went down in this tick.</summary>
    public bool WentDown(char key) => _wentDown.Contains(key);

    /// <summary>Whether the key was let go in this tick.</summary>
    public bool WentUp(char key) => _wentUp.Contains(key);

    internal void BeginTick()
    {
        _wentDown.Clear();
        _wentUp.Clear();
        TypedText = "";
    }

    internal void Press(char key)
    {
        if (_held.Add(key)) _wentDown.Add(key);
    }

    internal void Release(char key)
    {
        if (_held.Remove(key)) _wentUp.Add(key);
    }

    internal void ReleaseAll()
    {
        _wentUp.UnionWith(_held);
        _held.Clear();
    }

    internal void Type(char character) => TypedText += character;
}
