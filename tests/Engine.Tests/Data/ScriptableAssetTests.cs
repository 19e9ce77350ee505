/*
 * Checks the order of the callbacks a ScriptableAsset receives. A probe asset writes down each
 * call and copies its stored value when enabled, so the tests can tell whether CreateInstance
 * filled it in first. Editing is simulated through NotifyEdited.
 */
namespace Engine.Tests.Data;

public sealed class ScriptableAssetTests
{
    private sealed class Probe : ScriptableAsset
    {
        public readonly List<string> Calls = [];
        public int stored;
        /// <summary>
        /// Starts at -1, so a run without OnEnable cannot be mistaken for one that saw the default
        /// 0.
        /// </summary>
        public int seenOnEnable = -1;

        protected override void OnEnable()
        {
            Calls.Add("OnEnable");
            seenOnEnable = stored;
        }

        protected override void OnValidate() => Calls.Add("OnValidate");
    }

    [Fact]
    public void Creating_an_asset_enables_it_once()
    {
        var asset = ScriptableAsset.CreateInstance<Probe>();

        Assert.Equal(["OnEnable"], asset.Calls);
        Assert.Equal(nameof(Probe), asset.name);
    }

    [Fact]
    public void Stored_values_are_in_place_before_the_asset_is_enabled()
    {
        // The callback runs before OnEnable, so the probe sees 9; in the opposite order it would
        // have seen 0.
        var asset = ScriptableAsset.CreateInstance<Probe>(a => a.stored = 9);

        Assert.Equal(9, asset.seenOnEnable);
    }

    [Fact]
    public void Each_edit_validates_the_asset()
    {
        var asset = ScriptableAsset.CreateInstance<Probe>();

        asset.NotifyEdited();
        asset.NotifyEdited();

        Assert.Equal(["OnEnable", "OnValidate", "OnValidate"], asset.Calls);
    }
}
