/*
 * Compares the names and fields through which the game finds its assets with what is really
 * loaded. Some names are written out here, while others are collected by reflection from
 * components, settings and popup templates, so that new fields are covered as they are added. Gaps
 * are gathered into lists that must be empty, so a failure shows them together. Where reflection
 * could find nothing and pass, a known entry or a count is checked as well.
 */
using System.Reflection;
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

// The game looks its pictures, effects, clips and animation states up by name, and a name that is not there fails
// silently: a piece without a body, a blast without a sound, a popup that never animates. These find such gaps.
public sealed class NamedAssetsTests : IDisposable
{
    /// <summary>
    /// Names are built with colours 0 to 8, but the butterfly wings are numbered 1 to 9.
    /// </summary>
    private const int Colours = 9;

    /// <summary>
    /// xUnit makes a new instance of the class for a test case, so a case has its own session and
    /// Dispose ends it.
    /// </summary>
    private readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void EveryClipOfTheSoundServicesIsSetFromAFileThatLoops()
    {
        var clips = ClipFields(FxManager.Instance).Concat(ClipFields(BgmManager.Instance)).ToList();

        // A known field must be among those found, so the next check cannot pass on an empty list.
        Assert.Contains(clips, clip => clip.Field == "m_freeCoin");
        Assert.Empty(clips.Where(clip => clip.Sound == null).Select(clip => clip.Field).ToList());
        Assert.NotNull(FxManager.Instance.m_fxSoundObjc);
        Assert.True(BgmManager.Instance.m_audioSource is { Loops: true });
        // The music is a loop, and a tune; an effect is short enough not to sound over the next move.
        Assert.All(new[] { BgmManager.Instance.m_bgm1!, BgmManager.Instance.m_bgm2! }, track => Assert.InRange(track.Seconds, 45, 120));
        // Only the effects are held to this range; the music tracks have their own above.
        Assert.All(ClipFields(FxManager.Instance), clip => Assert.InRange(clip.Sound!.Seconds, 0.03f, 3));
    }

    [Fact]
    public void EveryObstacleThatBreaksSoundsAndEveryGoalObstacleHasItsIcon()
    {
        var board = game.Board;
        // Obstacles are spread over four lists by layer, and a goal may name one from any of them.
        List<Obstacle> catalogue = [.. board.m_blockObstacles, .. board.m_tileObstacles, .. board.m_baseTileObstacles, .. board.m_midTileObstacles];
        var goalIds = StageGoalIds();

        Assert.NotEmpty(goalIds);
        // Pieces that leave the board, walls, stones, belts and markers are never struck, so they have no sound of their own.
        Assert.Empty(catalogue.Where(obstacle => obstacle.m_parBreaks.Count > 0 && obstacle.m_audioClip == null)
            .Select(obstacle => obstacle.m_obstacleId).ToList());
        // An id that no obstacle has gives null here too, so an unknown goal is reported just like
        // one without an icon.
        Assert.Empty(goalIds.Where(id => catalogue.FirstOrDefault(obstacle => obstacle.m_obstacleId == id)?.m_missionSprite == null).ToList());
    }

    [Fact]
    public void EveryPictureLookedUpByNameIsInTheSpriteTable()
    {
        // The {0} is filled with a colour number, so ten patterns and nine colours make 90 names.
        string[] perColour =
        [
            "block_{0}", "block_{0}_pattern", "block_{0}_top", "block_{0}_bomb_pattern", "block_{0}_line_pattern",
            "block_{0}_star_pattern", "block_{0}_star", "block_{0}_Fly", "mission - block_{0}", "book_{0}",
        ];
        // These are lookup keys and must match letter for letter, odd spellings included.
        string[] single =
        [
            "block_bomb", "block_v_line", "block_h_line", "block_Fly Rainbow", "Butterfly wing Rainbow", "dice in color",
            "key - gabang", "key - gabang_opne", "key - gabang_opne2", "key - gabang_opne3",
            "Item_1", "Item_2", "Item_3", "Item_4", "Icon_Coin", "Coin",
        ];
        var wanted = single
            .Concat(perColour.SelectMany(key => Enumerable.Range(0, Colours).Select(colour => string.Format(key, colour))))
            .Concat(Enumerable.Range(1, Colours).Select(wing => $"Butterfly wing {wing}"));
        var scene = game.Scene;

        Assert.Empty(wanted.Where(key => !scene.m_dictSprites.ContainsKey(key)).ToList());
        // At least as many entries as colours are needed, because a colour past the end of the
        // array would have none.
        Assert.True(scene.m_textureLightning.Length >= Colours && scene.m_textureLightning.All(bolt => bolt != null));
        Assert.True(scene.m_blockColor.Length >= Colours);
        Assert.All(new[] { scene.m_spriteObsLine, scene.m_spriteObsBomb, scene.m_spriteObsScore }, Assert.NotNull);
    }

    [Fact]
    public void EveryEffectLookedUpByNameIsATemplate()
    {
        // The names are instance fields, so a piece has to be built before their values can be
        // read.
        var piece = game.Board.m_prefabBlock.Build().Get<Block>()!;
        var named = typeof(Block).GetFields()
            .Where(field => field.Name.StartsWith("m_prefab", StringComparison.Ordinal) && field.FieldType == typeof(string))
            .Select(field => (string)field.GetValue(piece)!)
            .ToList();
        // Names with {0} are patterns, not templates, and are set aside. The break particle is
        // filled in for the nine colours instead; another pattern field would need the same
        // treatment, as it would otherwise go unchecked. The last three names are written out
        // because they are not among the piece's fields.
        var wanted = named.Where(name => !name.Contains("{0}"))
            .Concat(Enumerable.Range(0, Colours).Select(colour => string.Format(piece.m_prefabBreakParticleName, colour)))
            .Concat(["Par_SpreadColor", "Block-Change", "Top-Change"]);
        // Template fields of the board that were left null, which would otherwise show only when
        // the game tries to build from them.
        var unset = typeof(PuzzleManager).GetFields()
            .Where(field => field.FieldType == typeof(Template) && field.GetValue(game.Board) == null)
            .Select(field => field.Name);

        // Guards the search by prefix: renaming, adding or removing such a field changes the count
        // and calls for a look at this test.
        Assert.Equal(10, named.Count);
        Assert.Empty(wanted.Where(name => !game.Scene.prefabsDic.ContainsKey(name)).ToList());
        Assert.Empty(unset.ToList());
    }

    /// <summary>
    /// The first value picks the object to build in the test below, and the second lists the states
    /// it must have. A holder that the switch there does not name falls to its last arm, which
    /// builds the lunch box, so a new row needs its own arm.
    /// </summary>
    public static TheoryData<string, string[]> States => new()
    {
        { "five moves", ["Move5"] },
        { "result", ["Popup-Complete_Stars0", "Popup-Complete_Stars1", "Popup-Complete_Stars2", "Popup-Complete_Stars3"] },
        { "coins", ["FreeCoinsMove2", "FreeCoinMove"] },
        { "gift box button", ["ButtonStarGiftBox", "StarGiftBoxIdle"] },
        { "hammer", ["Hammer"] },
        { "crown box", ["CrownBoxOpened", "CrownBoxClosed", "CrownBoxOpen", "CrownBoxClose"] },
        { "lunch box", ["OpenCap", "CloseCap"] },
        { "star", [PuzzleManager.StarFinaleState] },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EveryAnimationStatePlayedByNameIsThere(string holder, string[] states)
    {
        var instance = holder switch
        {
            "five moves" => PopupTemplates.FiveMoves.Build(),
            "result" => PopupTemplates.Complete.Build(),
            "coins" => RewardPopups.GetFreeCoin.Build(),
            "gift box button" => RewardPopups.GiftBoxButton(out _),
            "hammer" => game.Board.m_prefabHammer.Build(),
            "star" => game.Board.m_prefabStar.Build(),
            "crown box" => game.Board.m_blockObstacles.First(obstacle => obstacle.m_isCrownBox).m_parBreaks[1].Build(),
            _ => game.Board.m_blockObstacles.First(obstacle => obstacle.m_isOpenableBox).m_parBreaks[^1].Build(),
        };
        // The states may be spread over several animators inside the object, so it is enough that
        // one of them knows a state.
        var animators = instance.GetAll<Animator>().ToList();

        // A length above zero is taken as proof that the state exists.
        Assert.Empty(states.Where(state => !animators.Any(animator => animator.LengthOf(state) > 0)).ToList());
    }

    [Fact]
    public void ThePiecesAndTheBonusTimeHaveTheStatesTheirSettingsName()
    {
        var tween = game.Board.m_itemTween;
        var piece = game.Board.m_prefabBlock.Build().Get<Animator>()!;
        // The line and bomb animations are required only when the settings turn the animator on;
        // the block's own is required either way.
        string[] named = tween.m_useAnimator
            ? [tween.m_blockAnimation, tween.m_lineVAnimation, tween.m_lineHAnimation, tween.m_bombAnimation]
            : [tween.m_blockAnimation];
        var bonus = PopupTemplates.BonusTime.Build();
        var bonusState = bonus.Get<PopupBonusTime>()!.m_animationName;

        Assert.NotEmpty(tween.m_blockAnimation);
        Assert.Empty(named.Where(state => piece.LengthOf(state) == 0).ToList());
        Assert.True(bonus.GetAll<Animator>().Any(animator => animator.LengthOf(bonusState) > 0), bonusState);
    }

    [Fact]
    public void EveryPopupHasEveryClipItPlays()
    {
        // Reflection shows a static class as both abstract and sealed. Public static properties of
        // type Template are read from such classes, and indexers are passed over because they
        // cannot be read without an argument.
        var templates = typeof(PopupTemplates).Assembly.GetTypes()
            .Where(type => type.IsClass && type.IsAbstract && type.IsSealed && type.Namespace == nameof(MerryPlumPop))
            .SelectMany(type => type.GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(property => property.PropertyType == typeof(Template) && property.GetIndexParameters().Length == 0)
            .Select(property => (Template)property.GetValue(null)!)
            .ToList();
        // Building a template gives access to the components inside it. The template's name is put
        // before the field's, so that a gap can be traced to its popup.
        var clips = templates
            .SelectMany(template => template.Build().GetAll<Component>().SelectMany(ClipFields)
                .Select(clip => (Field: $"{template.Name}.{clip.Field}", clip.Sound)))
            .ToList();

        // Two known clips prove that the search reaches both the classes and the components.
        Assert.Contains(clips, clip => clip.Field == "PopupStarGiftBox.m_openChest");
        Assert.Contains(clips, clip => clip.Field == "PopupComplete.m_audioStarRating3");
        // The open sound is the one clip that a popup may go without.
        Assert.Empty(clips.Where(clip => clip.Sound == null && !clip.Field.EndsWith(".m_audioClip", StringComparison.Ordinal)).ToList());
    }

    /// <summary>
    /// Sees only public instance fields declared as exactly Sound; clips held in private fields,
    /// properties or arrays are not found. A null value is kept, since that is the gap being looked
    /// for.
    /// </summary>
    private static IEnumerable<(string Field, Sound? Sound)> ClipFields(object service) => service.GetType()
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(field => field.FieldType == typeof(Sound))
        .Select(field => (field.Name, (Sound?)field.GetValue(service)));

    /// <summary>
    /// Reads the obstacle ids that the stage table asks for. Stages without obs_id are skipped, and
    /// the id is stored as text, so it is parsed with the invariant culture to give the same number
    /// on any machine.
    /// </summary>
    private static List<int> StageGoalIds()
    {
        using var table = System.Text.Json.JsonDocument.Parse(TextResources.Find("StageInfo")!);
        return [.. table.RootElement.GetProperty("map_list").EnumerateArray()
            .Where(stage => stage.TryGetProperty("obs_id", out _))
            .Select(stage => int.Parse(stage.GetProperty("obs_id").GetString()!, System.Globalization.CultureInfo.InvariantCulture))
            .Distinct()];
    }
}
