namespace Stillbow.Gameplay.Shooting.Launchers;

/// <summary>Says where each projectile of a volley starts, in its launcher's space.</summary>
public interface IStartPositionProvider
{
    Vector3 GetStartPosition(int parallelIndex);

    void Initialize(int parallelShots);
}

/// <summary>Makes a provider for each launcher.</summary>
public interface IStartPositionProviderFactory
{
    IStartPositionProvider Create();
}

/// <summary>Spreads a number of items along a line.</summary>
public interface IBiasCalculator
{
    void Initialize(int overallCount);

    float GetBias(int itemNumber);
}

/// <summary>Spaces items evenly about zero.</summary>
public sealed class HorizontalBiasCalculator(float gap) : IBiasCalculator
{
    private int _overallCount;

    public void Initialize(int overallCount) => _overallCount = overallCount;

    public float GetBias(int itemNumber) => gap * (itemNumber - (_overallCount - 1) * 0.5f);
}

/// <summary>Starts a volley abreast, from left to right.</summary>
public sealed class HorizontalStartPosition(IBiasCalculator biasCalculator) : IStartPositionProvider
{
    public Vector3 GetStartPosition(int parallelIndex) => Vector3.Right * biasCalculator.GetBias(parallelIndex);

    public void Initialize(int parallelShots) => biasCalculator.Initialize(parallelShots);
}

public sealed class HorizontalStartPositionFactory : IStartPositionProviderFactory
{
    public float parallelShotsGap { get; init; }

    public IStartPositionProvider Create() => new HorizontalStartPosition(new HorizontalBiasCalculator(parallelShotsGap));
}

/// <summary>Starts each projectile anywhere on a square that stands across the launcher's forward.</summary>
public sealed class PureRandomPositionProvider(float areaRectSide) : IStartPositionProvider
{
    public Vector3 GetStartPosition(int parallelIndex) => new(Draw(), Draw(), 0);

    public void Initialize(int parallelShots) { }

    private float Draw() => Rng.Range(-areaRectSide / 2, areaRectSide / 2);
}

public sealed class PureRandomPositionFactory : IStartPositionProviderFactory
{
    public float areaRectSide { get; init; }

    public IStartPositionProvider Create() => new PureRandomPositionProvider(areaRectSide);
}
