using System.Collections.Immutable;
namespace Stillbow.Desktop.Windowing;

/// <summary>
/// Decides whether edges are anti-aliased. A graphics card does that for nothing, but in software it can treble the cost of a frame,
/// so there it is given up for good once most frames come close to their time.
/// </summary>
internal sealed class SmoothingBudget(string renderer)
{
    /// <summary>By how many the slow frames must outnumber the quick ones; a hitch while a scene loads decides nothing.</summary>
    private const int Patience = 30;

    private static readonly TimeSpan SlowFrame = TimeSpan.FromMilliseconds(13);
    private static readonly ImmutableArray<string> SoftwareRenderers = ["llvmpipe", "softpipe", "swiftshader", "software", "basic render"];

    private readonly bool _isSoftware = SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
    private int _slowLead;

    public bool IsAffordable => _slowLead < Patience;

    public void Record(TimeSpan drawTime)
    {
        if (!_isSoftware || !IsAffordable) return;
        _slowLead = Math.Max(0, _slowLead + (drawTime > SlowFrame ? 1 : -1));
        if (!IsAffordable) Log.Info($"Anti-aliasing is off: it is too slow on {renderer}.");
    }
}
