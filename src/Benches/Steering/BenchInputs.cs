using System.Collections.Immutable;
using Stillbow.Engine.Input;
using Stillbow.Gameplay.Controls;

namespace Stillbow.Benches.Steering;

/// <summary>Steers by W, A, S and D or by the arrows.</summary>
public sealed class KeyboardInput : Component, IInput, IDirectionProvider
{
    private static readonly ImmutableArray<char> SteeringKeys =
        ['w', 'a', 's', 'd', Keyboard.UpArrow, Keyboard.LeftArrow, Keyboard.DownArrow, Keyboard.RightArrow];

    public event Action? OnReleased;

    /// <summary>Never raised.</summary>
    public event Action? OnPressed { add { } remove { } }

    /// <summary>Any key is held, steering or not.</summary>
    public bool isActive { get; private set; }

    public bool isPressed => throw new NotImplementedException("Keys have no press that does not steer.");
    public Vector3 direction => new(Horizontal, 0, Vertical);

    // The camera looks toward -z, so +x is to the left and +z is down.
    private static float Horizontal => Held('a', Keyboard.LeftArrow) - Held('d', Keyboard.RightArrow);
    private static float Vertical => Held('s', Keyboard.DownArrow) - Held('w', Keyboard.UpArrow);

    private static Keyboard Keys => Runtime.Current.Keyboard;

    protected override void OnUpdate()
    {
        isActive = Keys.IsAnyKeyHeld;
        if (SteeringKeys.Any(static key => Keys.WentUp(key))) OnReleased?.Invoke();
    }

    private static int Held(char letter, char arrow) => Keys.IsHeld(letter) || Keys.IsHeld(arrow) ? 1 : 0;
}

/// <summary>A focus that never leaves its one target.</summary>
public sealed class SingleFocusController : Component, IDirectionProvider
{
    public Transform? target { get; set; }
    public bool isActive => target is not null;
    public Vector3 direction => target is null ? Vector3.Zero : target.Position - Transform.Position;
}
