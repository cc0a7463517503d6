/*
 * Opens popups by switching on their holder objects and checks how each one closes: by the back
 * key, by its own button or by itself after a while. The constructor starts the game and passes
 * the title, so each case begins on the map, where the controller and its holders exist. Callbacks
 * write to locals that start as null or false, which lets a test tell a wrong answer from none at
 * all.
 */
namespace MerryPlumPop.Tests;

/// <summary>The popups that nothing in play opens, and the back key in each: none is a dead end.</summary>
public sealed class HolderPopupTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public HolderPopupTests()
    {
        host.StartGame();
        host.PassTitle();
    }

    public void Dispose() => host.Dispose();

    private static PopupController Popups => PopupController.Instance!;

    /// <summary>
    /// The cases carry field names and not the holders themselves, because the holders exist only
    /// once the constructor has started a game.
    /// </summary>
    public static TheoryData<string> BackKeyHolders => [nameof(PopupController.m_popupExit), nameof(PopupController.m_popupComplete),
        nameof(PopupController.m_popupAdsRequestError), nameof(PopupController.m_popupStarEffectDouble), nameof(PopupController.m_popupInputTimer)];

    /// <summary>
    /// Looks the holder up by reflection. GetField without flags finds public fields only, so a
    /// holder made private or turned into a property would break these cases.
    /// </summary>
    private static SceneObject Holder(string name) => (SceneObject)typeof(PopupController).GetField(name)!.GetValue(Popups)!;

    [Theory]
    [MemberData(nameof(BackKeyHolders))]
    public void EachOpensItsPopupAndTheBackKeyClosesIt(string name)
    {
        var holder = Holder(name);
        holder.SwitchOn(true);
        host.Run(0.5f);
        // The holder must have exactly one child, and that child must carry the common popup part.
        Assert.NotNull(Assert.Single(holder.Children).Get<PopupCommon>());

        host.Press(Key.Back);
        host.Step();
        Assert.False(holder.IsOn);
        // The key press must be used up by the popup. If it also reached the map, the exit popup
        // would open, which is right only when that popup is itself the case under test.
        Assert.False(Popups.m_popupExit!.IsOn && name != nameof(PopupController.m_popupExit));
    }

    [Fact]
    public void TheDoubleStarCheerGoesByItself()
    {
        Popups.m_popupStarEffectDouble.SwitchOn(true);
        // Still on after 1 second and gone after 2.5, so its life ends somewhere between the two.
        host.Run(1);
        Assert.True(Popups.m_popupStarEffectDouble.IsOn);
        host.Run(1.5f);
        Assert.False(Popups.m_popupStarEffectDouble.IsOn);
    }

    /// <summary>
    /// Text that is no number, empty text included, is handed on as 0, and a negative number passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("-3", -3)]
    [InlineData("plum", 0)]
    [InlineData("", 0)]
    public void TheTimerPopupHandsOnTheNumberTyped(string typed, int count)
    {
        var popup = PopupController.Open<PopupInputTimer>(Popups.m_popupInputTimer)!;
        // Starts as null so that a 0 handed on differs from a callback that never ran.
        int? given = null;
        popup.SetCallback(number => given = number);
        host.Run(0.5f);
        popup.m_inputTimeCount!.Text = typed;
        host.Click(Popups.m_popupInputTimer.GetAll<Button>().First(button => button.Owner.Name == "UI_Ok").Owner);
        host.Step();
        Assert.Equal(count, given);
        Assert.False(Popups.m_popupInputTimer.IsOn);
    }

    [Fact]
    public void TheTimerPopupClosedWithoutOkHandsOnNothing()
    {
        // The same popup as above, but closed by the back key: the callback must stay silent
        // instead of handing on a 0.
        var popup = PopupController.Open<PopupInputTimer>(Popups.m_popupInputTimer)!;
        var called = false;
        popup.SetCallback(_ => called = true);
        host.Run(0.5f);
        host.Press(Key.Back);
        Assert.False(called);
        Assert.False(Popups.m_popupInputTimer.IsOn);
    }

    /// <summary>
    /// The back key counts as the harmless answer: false where there are two buttons to choose
    /// from, true where OK is the only one.
    /// </summary>
    [Theory]
    [InlineData(MessageButtonType.Double, false)]
    [InlineData(MessageButtonType.Single, true)]
    public void TheBackKeyAnswersAQuestionNoAndANoticeOk(MessageButtonType type, bool answer)
    {
        bool? heard = null;
        Popups.ShowPopupMessage("plum", type, isYes => heard = isYes);
        host.Run(0.5f);
        host.Press(Key.Back);
        Assert.Equal(answer, heard);
        Assert.False(Popups.m_popupMessage!.IsOn);
    }
}
