namespace MerryPlumPop;

/// <summary>Makes the toggles of a palette's container exclusive: the palette buttons placed in it join this group.</summary>
public sealed class PaletteGroup : Component
{
    public ToggleGroup m_group = new() { AllowsNone = true };
}

/// <summary>What the palette buttons share: choosing one switches off the choices of the palettes it excludes.</summary>
public abstract class PaletteButton : Component
{
    public Toggle? m_toggle;

    private SceneObject?[] m_otherToggleGroup = [];

    protected void Join(SceneObject?[] otherToggleGroup, Action<bool> changed)
    {
        m_otherToggleGroup = otherToggleGroup;
        if (m_toggle == null)
            return;
        if (Owner.Parent?.Get<PaletteGroup>() is { } palette)
            m_toggle.Group = palette.m_group;
        m_toggle.Changed = changed;
    }

    /// <summary>Every toggle that is on in the other containers goes off, and its own handler runs at once.</summary>
    protected void SwitchOffOthers()
    {
        foreach (var container in m_otherToggleGroup)
        {
            if (container == null)
                continue;
            foreach (var child in container.Children.ToList())
            {
                if (child.Get<Toggle>() is { IsOn: true } other)
                    other.IsOn = false;
            }
        }
    }
}

/// <summary>A tool of the cell tools, by the tile type it paints.</summary>
public sealed class TileTool : Component
{
    public TileType m_tileType;
}

/// <summary>A piece in the piece palette.</summary>
public sealed class BlockButton : PaletteButton
{
    /// <summary>The colour, 0 for the line and bomb pieces, the obstacle id for a goal piece.</summary>
    public int m_blockIndex;
    public BlockType m_blockType;

    public void Init(int index, BlockType blockType, SceneObject?[] otherToggleGroup)
    {
        (m_blockIndex, m_blockType) = (index, blockType);
        Join(otherToggleGroup, OnChanged);
    }

    private void OnChanged(bool isOn)
    {
        var user = Static.Instance;
        if (isOn)
        {
            SwitchOffOthers();
            (user.s_selectedBlockIndex, user.s_selectedBlockType) = (m_blockIndex, m_blockType);
        }
        else
        {
            (user.s_selectedBlockIndex, user.s_selectedBlockType) = (-1, BlockType.None);
        }
    }
}

/// <summary>An obstacle of one of the obstacle palettes.</summary>
public sealed class ObstacleButton : PaletteButton
{
    public int m_obstacleId;
    public int m_obstacleHp;

    /// <summary>The button's picture.</summary>
    public Image? m_image;

    /// <summary>Shows the hit points, which tell the entries of one id apart.</summary>
    public Box? m_hpBadge;

    private Obstacle? m_entry;

    public Obstacle? Entry => m_entry;

    public void Init(Obstacle obstacle, SceneObject?[] otherToggleGroup)
    {
        m_entry = obstacle;
        (m_obstacleId, m_obstacleHp) = (obstacle.m_obstacleId, obstacle.m_obstacleHp);
        if (m_image != null && obstacle.m_sprites.Count > 0)
            m_image.Sprite = obstacle.m_sprites[^1];
        if (m_image != null && obstacle is BlockObstacle { m_overSprites.Count: > 0 } overlay)
            m_image.Sprite = overlay.m_overSprites[^1];
        Join(otherToggleGroup, OnChanged);
    }

    /// <summary>Shows the hit points on the button, for an entry that shares its id with others.</summary>
    public void ShowHp()
    {
        m_hpBadge?.SwitchOn(true);
        m_hpBadge?.GetAll<Label>().FirstOrDefault()?.Text = EditorNumber.Show(m_obstacleHp);
    }

    private void OnChanged(bool isOn)
    {
        var user = Static.Instance;
        user.s_selectedTileType = TileType.None;
        if (!isOn)
        {
            (user.s_selectedObstacleId, user.s_selectedObstacleHp) = (-1, 0);
            return;
        }

        SwitchOffOthers();
        (user.s_selectedObstacleId, user.s_selectedObstacleHp) = (m_obstacleId, m_obstacleHp);
        if (m_entry is BlockObstacle { m_isTimer: true } timer && PopupController.Instance is { } popups
            && PopupController.Open<PopupInputTimer>(popups.m_popupInputTimer) is { } popup)
        {
            popup.m_callback = count => timer.m_timeCount = count;
            popup.m_inputTimeCount?.Text = EditorNumber.Show(timer.m_timeCount);
        }
    }
}

/// <summary>A goal toggle of the goal panel: on, the goal is in the level, with a count row for its amount.</summary>
public sealed class ObstacleToggle : Component
{
    public int m_obstacleId = -1;
    public int m_missionCount;
    public Image? m_obstacleImage;
    public Toggle? m_toggle;

    /// <summary>The input of its count row while it is on.</summary>
    public TextInput? m_inputField;

    public void SetInputField() => m_inputField?.Text = EditorNumber.Show(m_missionCount);
}

/// <summary>A labelled number row: a colour's spawn ratio or a goal's amount.</summary>
public sealed class InputList : Component
{
    public int m_obstacleId = -1;
    public Label? m_title;
    public TextInput? m_inputField;

    /// <summary>What the row stands for, when it has a picture.</summary>
    public Image? m_icon;
}
