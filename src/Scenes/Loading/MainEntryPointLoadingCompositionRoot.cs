using Stillbow.Analytics.Session;
using Stillbow.Analytics.Social;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Instancing;
using Stillbow.Run.StateMachines;

namespace Stillbow.Scenes.Loading;

/// <summary>The first scene: it makes the objects that live for the whole process.</summary>
public sealed class MainEntryPointLoadingCompositionRoot(LoadingUiElementProvider loadingUiElementProvider) : Component
{
    private IApplicationStateMachineProxy _applicationMachine = null!;

    internal static void BuildScene() => new SceneObject("loading").Add(new MainEntryPointLoadingCompositionRoot(LoadingLayout.Build()));

    protected override void OnCreate()
    {
        Runtime.Current.TargetFrameRate = 60;
        Register();
        _applicationMachine.StartApplicationStateMachine();
    }

    private void Register()
    {
        StateMachinesCr.CreateMachine();
        _applicationMachine = StateMachinesCr.GetApplicationMachineProxy();
        var context = PersistentObjectFactory.CreateOrLoad<ContextDataAggregator>();
        _ = new LoadingUiController(loadingUiElementProvider);
        new LoadingAnalyticSystemCr().Register(_applicationMachine.GetApplicationStateEventListener(), context);
        PersistentObjectFactory.CreateOrLoad<FacebookProvider>().Activate();
    }
}
