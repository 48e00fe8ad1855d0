namespace Stillbow.Gameplay.Abilities;

/// <summary>Brings the hero in line with the abilities taken.</summary>
public interface IUpgradeManager
{
    void Reapply();
}
