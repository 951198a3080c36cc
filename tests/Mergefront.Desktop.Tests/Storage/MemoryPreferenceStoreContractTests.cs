/*
 * Runs the shared preference store rules against a new MemoryPreferenceStore for each test.
 */
using Mergefront.Engine.Storage;

namespace Mergefront.Desktop.Tests.Storage;

public sealed class MemoryPreferenceStoreContractTests : PreferenceStoreContract
{
    protected override IPreferenceStore Store { get; } = new MemoryPreferenceStore();
}
