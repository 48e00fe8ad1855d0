namespace Stillbow.Run.Screens;

/// <summary>What the rest of a run may ask of the run or tutorial screen.</summary>
public interface IUiControllerProxy
{
    /// <summary>Fills the top bar to the quotient of the two.</summary>
    void SetCurrentLevelProgress(int currentLevelNum, int allLevelCount);

    void SetNewBossHpValue(float currentHp, float maxHpValue);

    void SetNewCoinValue(int newCoinCount);

    /// <summary>The artifact was released before it was charged.</summary>
    void ArtifactNotReachedError();

    void ArtifactReady();
}
