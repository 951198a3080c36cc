using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;

namespace Mergefront.Game.services;

// Who receives each reward kind. The receivers name themselves when they start, so the manager
// knows none of them. The table belongs to the class, not to a manager: a receiver may start
// before the first manager exists, or in a scene without one.
public sealed partial class MediationManager
{
    private static Dictionary<TYPEREWARDVIDEO, RewardReceiver> receivers = [];

    /// <summary>
    /// Names the grant of a reward kind for as long as <paramref name="owner"/> lives; a later
    /// registration of the same kind (the next scene's receiver) takes its place.
    /// </summary>
    public static void RegisterReward(TYPEREWARDVIDEO kind, Component owner, Action grant) =>
        receivers[kind] = new RewardReceiver(owner, grant);

    /// <summary>
    /// Removes the owner's own registration of a kind. An unloaded scene's receiver may go only
    /// after the next scene's one has registered; that one stays.
    /// </summary>
    public static void UnregisterReward(TYPEREWARDVIDEO kind, Component owner)
    {
        if (receivers.TryGetValue(kind, out var r) && r.Owner == owner)
        {
            receivers.Remove(kind);
        }
    }

    /// <summary>Whether a live receiver is registered for the kind.</summary>
    public static bool HasReceiver(TYPEREWARDVIDEO kind) =>
        receivers.TryGetValue(kind, out var r) && Objects.Exists(r.Owner);

    /// <summary>Forgets every receiver, as a new process starts with none.</summary>
    internal static void ResetReceivers() => receivers = [];

    /// <summary>Hands a watched video's reward to whoever receives its kind.</summary>
    public void GetReward()
    {
        var kind = currentTYPEREWARDVIDEO;
        if (kind == TYPEREWARDVIDEO.NONE || !Enum.IsDefined(kind))
        {
            return;
        }

        if (kind == TYPEREWARDVIDEO.CLAMP_MUL)
        {
            // The result panel is about to leave the scene; waiting a frame could lose the reward.
            Grant(kind);
            return;
        }

        // Looked up when it runs: a receiver gone by the next frame gets nothing.
        MainThread.Post(() => Grant(kind));
    }

    private static void Grant(TYPEREWARDVIDEO kind)
    {
        if (receivers.TryGetValue(kind, out var r) && Objects.Exists(r.Owner))
        {
            long coinsBefore = state.CoinBalance.Read();
            int changesBefore = state.CoinBalance.Changes;
            r.Grant();
            long paid = state.CoinBalance.Read() - coinsBefore;
            Log.Info($"{ScriptTag}reward {kind} granted, coins {(paid >= 0 ? "+" : "")}{paid.ToString(System.Globalization.CultureInfo.InvariantCulture)}, changes {(state.CoinBalance.Changes - changesBefore).ToString(System.Globalization.CultureInfo.InvariantCulture)}");

            // The heroes' board is saved a frame after the grant; only the commit that holds it
            // makes the reward safe from a kill, so only then does the log say so.
            Prefs.WhenCommitted(() => Log.Info($"{ScriptTag}reward {kind} kept"));
            return;
        }

        Log.Info($"{ScriptTag}no receiver for {kind}; the reward is dropped");
    }

    private sealed record RewardReceiver(Component Owner, Action Grant);
}
