namespace MerryPlumPop.Workbench;

/// <summary>The game's scenes as the player first meets them, and what the device tells over them.</summary>
internal sealed class ScreenShots : ShotBook
{
    private const string Korean = "Korean";

    public override string Name => "screens";

    public override IEnumerable<Shot> Shots()
    {
        var title = Shot.Opening("title");
        yield return title;

        var shared = title.Then(ShotStep.Do("share a picture", SharePicture)) with { Name = "share-notice" };
        yield return shared;
        yield return shared.In(Korean, "ko");
    }

    private static void SharePicture() =>
        Services.Device.Share("Merry Plum Pop", Path.Combine(World.Host.DataFolder, "Shared", "merry-plum-pop-level-47.png"));
}
