using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;

namespace Mergefront.StoreChild;

/// <summary>Buys once the way the board does: the coins at once, the hero saved next frame.</summary>
public sealed class Buyer : Component
{
    private bool bought;

    protected override void Update()
    {
        if (bought)
        {
            return;
        }

        bought = true;
        Prefs.SetInt("coins", 0);
        MainThread.Post(() => Prefs.SetString("board", "hero"));
    }
}
