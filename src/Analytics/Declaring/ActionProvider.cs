namespace Stillbow.Analytics.Declaring;

/// <summary>A trigger that events are declared on. Its handlers run in the order they were added.</summary>
public sealed class ActionProvider
{
    public event Action? OnAction;

    public void Invoke() => OnAction?.Invoke();
}
