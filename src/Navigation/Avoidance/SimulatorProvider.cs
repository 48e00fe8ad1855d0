namespace Stillbow.Navigation.Avoidance;

public interface ISimulatorProvider
{
    ISimulator Simulator { get; }
}

/// <summary>Holds one simulator, made when it is first asked for.</summary>
public sealed class SimulatorProvider : ISimulatorProvider
{
    public ISimulator Simulator => field ??= new SimulatorAdapter();
}
