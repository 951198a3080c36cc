using Mergefront.Engine.Core;
using Mergefront.Game.services;

namespace Mergefront.Game.Tests.Services;

/// <summary>Receives one reward kind as a feature would: registered when it starts, removed when destroyed.</summary>
public sealed class FakeRewardReceiver : Component
{
    public TYPEREWARDVIDEO Kind;
    public int Grants;

    protected override void Start() => MediationManager.RegisterReward(Kind, this, () => Grants++);

    protected override void OnDestroy() => MediationManager.UnregisterReward(Kind, this);
}
