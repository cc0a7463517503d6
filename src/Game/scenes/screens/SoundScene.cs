/*
 * Builds the scene objects that carry the effect and music managers, and supplies the popup
 * opening sound. Build is an iterator: nothing is created until a scene enumerates it, and
 * enumerating it again creates another pair.
 */
namespace MerryPlumPop;

/// <summary>The two sound services with their clips. Every scene carries them; the first pair made lives on.</summary>
public static class SoundScene
{
    /// <summary>
    /// Starting volume of the music player, which stays silent until something raises it.
    /// </summary>
    private const float MusicVolume = 0;

    public static IEnumerable<SceneObject> Build()
    {
        yield return new SceneObject(nameof(FxManager)).With(new FxManager
        {
            m_fxSoundObjc = new Template("Fx", () =>
            {
                // One player is both added to the object and given to its FxSound, so the two act
                // on the same source. Each effect made from the template has its own player, so
                // sounds can overlap.
                var source = new SoundPlayer();
                return new SceneObject().With(source, new FxSound { m_audioSource = source });
            }),
            m_breakBlock = Sounds.Get("break_block"),
            m_breakLine = Sounds.Get("break_line"),
            m_breakBomb = Sounds.Get("break_bomb"),
            m_breakStar = Sounds.Get("break_star"),
            m_breakBigStar = Sounds.Get("break_big_star"),
            m_breakLine3 = Sounds.Get("break_line3"),
            m_breakTimeBomb = Sounds.Get("break_time_bomb"),
            m_showStar = Sounds.Get("show_star"),
            m_changeItem = Sounds.Get("change_item"),
            m_changeStar = Sounds.Get("change_star"),
            m_endMoveBlock = Sounds.Get("end_move_block"),
            m_clickButton = Sounds.Get("click_button"),
            m_missionGet = Sounds.Get("mission_get"),
            m_missionPop = Sounds.Get("mission_pop"),
            m_missionDrop = Sounds.Get("mission_drop"),
            m_fly = Sounds.Get("fly"),
            m_stealMouse = Sounds.Get("steal_mouse"),
            m_freeCoin = Sounds.Get("free_coin"),
            m_swapBlock = Sounds.Get("swap_block"),
        });

        // Created before the object because the manager must hold the very player that sits beside
        // it.
        var music = new SoundPlayer { Loops = true, Volume = MusicVolume };
        yield return new SceneObject(nameof(BgmManager)).With(music, new BgmManager
        {
            m_audioSource = music,
            m_bgm1 = Sounds.Get("music_map"),
            m_bgm2 = Sounds.Get("music_play"),
        });
    }

    /// <summary>The sound a popup makes as it opens.</summary>
    public static Sound? PopupOpen => Sounds.Get("popup_open");
}
