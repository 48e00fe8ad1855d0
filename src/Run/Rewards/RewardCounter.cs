namespace Stillbow.Run.Rewards;

/// <summary>Rewards in the order in which they were given.</summary>
public sealed class RewardCounter
{
    private readonly List<IReward> _rewards = [];

    public void AddReward(IReward reward) => _rewards.Add(reward);

    public int GetCountRewardByType(IType type) => _rewards.Count(reward => IsOfKind(reward, type));

    public List<IReward> GetAllRewardsByType(IType type) => _rewards.FindAll(reward => IsOfKind(reward, type));

    public void Remove(IReward reward) => _rewards.Remove(reward);

    public void Clear() => _rewards.Clear();

    private static bool IsOfKind(IType reward, IType kind) => reward.GetType() == kind.GetType();
}

/// <summary>A kind of reward stops dropping once more than <paramref name="RestrictionCount"/> of it have been counted.</summary>
public readonly record struct RestrictionRule(IType Type, int RestrictionCount);

/// <summary>The limits on the kinds of reward, one rule a kind.</summary>
public sealed class RewardRestrictionSystem
{
    private readonly Dictionary<string, RestrictionRule> _restrictionRules = [];

    public void AddRule(IType type, int restrictionCount) =>
        _restrictionRules.Add(type.GetType(), new RestrictionRule(type, restrictionCount));

    public bool IsRewardSubjectToRestriction(IType type, RewardCounter counter) =>
        _restrictionRules.TryGetValue(type.GetType(), out var rule) && rule.RestrictionCount < counter.GetCountRewardByType(rule.Type);
}
