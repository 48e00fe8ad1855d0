namespace Stillbow.Foundation.Stopwatches;

/// <summary>What a stopwatch measures. The type's name is the first part of the stopwatch's.</summary>
public interface ITimerStereotype;

public sealed class CoreDurationRunTimer : ITimerStereotype;
public sealed class CoreLevelCompleteTimer : ITimerStereotype;
public sealed class CorePausedTimer : ITimerStereotype;
public sealed class InGameTutorialTimer : ITimerStereotype;
public sealed class MonetizationOfferChoiceTimer : ITimerStereotype;
public sealed class OverallTutorialTimer : ITimerStereotype;
public sealed class SessionDurationTimer : ITimerStereotype;
public sealed class SessionTutorialTimer : ITimerStereotype;
