/*
 * Tracks the uses a shot mode has left: Decrease stops at zero, and a fresh counter is over until
 * count is set.
 */
namespace Stillbow.Gameplay.Shooting.Modes;

/// <summary>Counts uses down to none.</summary>
public interface ICounter
{
    int count { get; set; }
    bool counterIsOver { get; }

    void Decrease();
}

public sealed class Counter : ICounter
{
    public int count { get; set; }
    public bool counterIsOver => count <= 0;

    public void Decrease() => count = Math.Max(count - 1, 0);
}
