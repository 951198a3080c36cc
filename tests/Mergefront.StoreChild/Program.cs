using Mergefront.Desktop.Storage;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;

namespace Mergefront.StoreChild;

/// <summary>
/// A stand-in for the game process that the store tests can kill at any moment.
/// "loop": commits frame n (and v&lt;n&gt;) then prints n, forever.
/// "hold": opens the store, prints "ready" and waits until stdin closes.
/// "buy": runs the engine on the store; its first frame spends coins and posts the board save
/// to the next frame, then it prints "bought" and runs one more frame per line read on stdin,
/// printing "frame" after each.
/// "watch LINE": plays the battle scene, watches a warrior video and waits to be killed after the
/// frame that logs LINE (see <see cref="Watcher"/>).
/// Exit code 3 with the message on stderr when the data folder is locked.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Mergefront.StoreChild <dataDir> [loop|hold]");
            return 2;
        }

        try
        {
            var store = SqlitePreferenceStore.Open(args[0]);
            if (args.Length > 1 && args[1] == "buy")
            {
                return Buy(store);
            }

            if (args.Length > 2 && args[1] == "watch")
            {
                return Watcher.Run(store, args[2]);
            }

            using var owned = store;
            if (args.Length > 1 && args[1] == "hold")
            {
                Console.WriteLine("ready");
                Console.In.ReadToEnd();
                return 0;
            }

            for (int n = store.GetInt("frame", 0) + 1; ; n++)
            {
                store.SetInt("frame", n);
                store.SetInt($"v{n}", n);
                store.Commit();
                if (store.PendingCount != 0)
                {
                    Console.Error.WriteLine("commit failed");
                    return 4;
                }

                // Printed only after the commit returned: every printed n must survive a kill.
                Console.WriteLine(n);
            }
        }
        catch (StoreLockedException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
    }

    private static int Buy(SqlitePreferenceStore store)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Store = store });
        host.Runtime.Scenes.Register("Shop", _ => new GameObject("buyer").AddComponent<Buyer>());
        host.Runtime.Boot("Shop");
        host.RunFrames(1);
        Console.WriteLine("bought");
        while (Console.ReadLine() != null)
        {
            host.RunFrames(1);
            Console.WriteLine("frame");
        }

        return 0;
    }
}
