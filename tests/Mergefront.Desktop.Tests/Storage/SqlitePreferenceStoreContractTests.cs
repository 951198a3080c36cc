/*
 * Runs the shared preference store rules against a SqlitePreferenceStore, opened in a new
 * temporary folder for each test.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Storage;

namespace Mergefront.Desktop.Tests.Storage;

public sealed class SqlitePreferenceStoreContractTests : PreferenceStoreContract, IDisposable
{
    private readonly TempDataDir dir = new();
    private readonly SqlitePreferenceStore store;

    public SqlitePreferenceStoreContractTests()
    {
        store = SqlitePreferenceStore.Open(dir.Path);
    }

    protected override IPreferenceStore Store => store;

    public void Dispose()
    {
        // The store goes first, so its files are closed before the folder is disposed.
        store.Dispose();
        dir.Dispose();
    }
}
