using Stillbow.Analytics.Attribution;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Instancing;
using Stillbow.Run.StateMachines;

namespace Stillbow.Analytics.Session;

/// <summary>Starts the analytics that live as long as the process.</summary>
public sealed class LoadingAnalyticSystemCr
{
    public void Register(IApplicationStateEventListener applicationStateEventListener, IContextDataAggregator contextDataAggregator)
    {
        // Attribution gives the user an id, from which the session's is made.
        PersistentObjectFactory.CreateOrLoad<AppsFlyerProvider>().Init();
        PersistentObjectFactory.CreateOrLoad<LoadingEventFactory>().Register(applicationStateEventListener, contextDataAggregator);
    }
}
