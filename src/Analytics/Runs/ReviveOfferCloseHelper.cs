using Stillbow.Foundation.Context;

namespace Stillbow.Analytics.Runs;

// The members of these enumerations are sent by name.

public enum OfferStatus : byte { accepted, declined }

/// <summary>The first item of a revive offer is the price in coins, the second the video.</summary>
public enum UserChoiceType : byte { first, second, decline }

public enum ItemOfferType : byte { ad, hard, soft }

public enum OfferType : byte { revive, save_point }

public enum AdStatus : byte { failed_to_load, success }

/// <summary>Notes what a revive offer held and what the player chose.</summary>
public sealed class ReviveOfferCloseHelper(IContextDataAggregator aggregator)
{
    public void SetReviveOfferCloseStatus(OfferStatus status) => aggregator.Set("status", status.ToString());

    /// <summary>The cost stays as the revive popup's buy button wrote it.</summary>
    public void SetItem1TypeAndCost(ItemOfferType type) => aggregator.Set("item_1_type", type.ToString());

    public void SetItem2TypeAndCost(ItemOfferType type, int cost)
    {
        aggregator.Set("item_2_type", type.ToString());
        aggregator.Set("item_2_cost", cost);
    }

    public void SetOfferTimeLimit(int seconds) => aggregator.Set("offer_time_limit", seconds);

    public void SetOfferNumRun(int number) => aggregator.Set("offer_num_run", number);

    public void SetUserChoice(UserChoiceType choice) => aggregator.Set("user_choice", choice.ToString());
}
