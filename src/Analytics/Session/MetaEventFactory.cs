/*
 * Sends enter_meta from the constructor alone, so creating an instance is the report, and the
 * trigger is invoked last because the event must be declared and built before it fires.
 */
using Stillbow.Analytics.Declaring;
using Stillbow.Analytics.Delivery;
using Stillbow.Analytics.Records;
using Stillbow.Foundation.Context;
using Stillbow.Run.StateMachines;

namespace Stillbow.Analytics.Session;

/// <summary>Reports, as it is made, that the menu was entered.</summary>
public sealed class MetaEventFactory
{
    private readonly ActionProvider _onMetaStart = new();

    public MetaEventFactory(
        IApplicationStateEventListener applicationStateEventListener,
        IEventSender eventSender,
        IContextDataAggregator contextDataAggregator)
    {
        var builder = new AnalyticEventBuilder(applicationStateEventListener, eventSender, contextDataAggregator);
        builder.On(_onMetaStart).SendEvent<enter_meta>().SendFailedEvent();
        builder.Build();
        _onMetaStart.Invoke();
    }
}
