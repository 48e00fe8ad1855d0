namespace Stillbow.Gameplay.Shooting.Launchers;

/// <summary>Decides how far from their parent the launchers of a group stand.</summary>
public interface IBiasAssigner
{
    void ApplyBiasTo(float bias, IAmmoLauncher launcher);

    void Reset();
}

/// <summary>Gives every launcher the bias asked for.</summary>
public sealed class DirectBiasAssigner : IBiasAssigner
{
    public void ApplyBiasTo(float bias, IAmmoLauncher launcher) => launcher.Bias = bias;

    public void Reset() { }
}

/// <summary>Keeps the first launcher in the middle.</summary>
public sealed class DeadZoneBiasAssigner : IBiasAssigner
{
    private int _addedLaunchers;

    public void ApplyBiasTo(float bias, IAmmoLauncher launcher) => launcher.Bias = _addedLaunchers++ == 0 ? 0 : bias;

    public void Reset() => _addedLaunchers = 0;
}
