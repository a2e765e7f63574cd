/*
 * Checks how loading the asset catalog registers singleton data assets, tells the waiting handlers
 * and answers queries by type. Each sandbox gets its own small set of content files, and a test
 * starts the load or query and then steps the host or waits for completion.
 */
namespace Quillmark.Framework.Tests.Assets;

public class SingletonDataAssetTests
{
    [Fact]
    public void The_first_asset_of_a_class_is_registered_and_handlers_run_once_each() => Sandbox.Run(host =>
    {
        Assert.True(Tide.Instance.IfAlive() is null);
        TestLog.Expect($"No instance of {typeof(Tide).FullName} exists yet.");

        var heard = new List<int>();
        // The failing handler is registered first, so the second one being heard shows that the
        // failure was logged and did not end the round.
        SingletonDataAssetRuntime.WhenInitialized((_, _) => throw new InvalidOperationException("broken"));
        SingletonDataAssetRuntime.WhenInitialized((_, _) => heard.Add(Tide.Instance.Height));
        var load = SingletonDataAssetRuntime.InitializeAssetCatalog();
        host.StepUntil(() => load.IsDone);

        Assert.Equal(load.Result, SingletonDataAssetRuntime.InitializeAssetCatalog().Result);
        // A single 1 covers two rules: Ebb won over Flood, and asking for initialization again did
        // not run the handlers again.
        Assert.Equal([1], heard);
        TestLog.Expect("broken");
        TestLog.Expect("Ebb (Tide) already exists. Flood (Tide) will not be set as the singleton instance.");

        Tide.Instance.DestroyNow();
        Assert.False(Tide.Instance.IsAlive());
        TestLog.Expect("has been destroyed.");
    }, ("Ebb.yaml", "type: Tide\nheight: 1"), ("Flood.yaml", "type: Tide\nheight: 2"));

    [Fact]
    public void A_damaged_asset_fails_the_load_but_not_the_others() => Sandbox.Run(_ =>
    {
        var load = SingletonDataAssetRuntime.InitializeAssetCatalog();
        load.WaitForCompletion();

        TestLog.Expect("Ebb.yaml");
        // "low" is not a number, so the load reports failure, yet initialization still counts as
        // done and Flood takes the place that Ebb could not.
        Assert.False(load.Succeeded);
        Assert.True(SingletonDataAssetRuntime.IsInitialized);
        Assert.Equal(2, Tide.Instance.Height);
    }, ("Ebb.yaml", "type: Tide\nheight: low"), ("Flood.yaml", "type: Tide\nheight: 2"));

    [Fact]
    public void Only_the_slow_query_follows_inheritance() => Sandbox.Run(_ =>
    {
        Assert.Single(QuillmarkAssetCatalog.LocateAssetsOfTypeExact<Tide>().WaitForCompletion()!);
        // Tide derives from DataAsset, so the exact query misses it and only the slow one finds
        // it.
        Assert.Empty(QuillmarkAssetCatalog.LocateAssetsOfTypeExact<DataAsset>().Result!);
        Assert.Single(QuillmarkAssetCatalog.LocateAssetsOfTypeSlow<DataAsset>().Result!);
    }, ("Ebb.yaml", "type: Tide"), ("Thing.yaml", "type: Template"));

    private sealed class Tide : SingletonDataAsset<Tide>
    {
        public int Height = -1;
    }
}
