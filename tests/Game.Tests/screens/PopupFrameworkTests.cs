/*
 * Tests the popup machinery with small made-up popups: who gets the back key, the message box, the
 * tutorial pages and the fade between screens. A holder is a switched-off box with a loader for
 * its popup; switching it on and stepping once makes the popup a target for the key. The made-up
 * popups and the canvas note their name when their back button is pressed, so the list of names
 * shows who was reached and in what order. One screen carries the holders, and the order in which
 * they are added decides which is drawn on top.
 */
namespace MerryPlumPop.Tests;

public sealed class PopupFrameworkTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> pressed = [];
    private readonly PopupController popups = new();
    private readonly ObjectManager scene = new();
    private readonly Box screen = Canvas.Screen("Screen");

    public PopupFrameworkTests()
    {
        screen.With(popups).SetParent(World.Root);
        new SceneObject("ObjectManager").With(scene).SetParent(World.Root);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>A holder whose popup has a back button that notes its name, shown or hidden.</summary>
    private SceneObject Holder(string name, bool isButtonShown = true) => Holder(new Template(name, () =>
    {
        var popup = new PopupCommon();
        var back = new Box("back").With(new Button(() => pressed.Add(name)));
        popup.m_button = back.Get<Button>();
        return new Box(name).With(popup).With(isButtonShown ? back : back.SwitchedOff());
    }));

    /// <summary>
    /// Adds the holder to the screen as its last child, so a holder made later lies over the
    /// earlier ones.
    /// </summary>
    private SceneObject Holder(Template template)
    {
        var holder = new Box(template.Name).With(new VTAutoLoader(template)).SwitchedOff();
        screen.With(holder);
        return holder;
    }

    private void Back() => host.Press(Key.Back);

    [Fact]
    public void TheBackKeyPressesTheNewestPopupThenTheCanvasThenAsksToExit()
    {
        var canvas = new GameUi { m_isCanvas = true, m_button = new Button(() => pressed.Add("canvas")) };
        screen.With(new Box("canvas").With(canvas));
        popups.m_popupExit = Holder("exit");
        var older = Holder("older");
        var newer = Holder("newer");
        older.SwitchOn(true);
        host.Step();
        newer.SwitchOn(true);
        host.Step();

        // Four presses walk down the layers: the newer popup, the older one, the canvas, and at
        // last the exit popup, because nothing is left to press. The presses do not close anything
        // here, so the test switches each layer off itself.
        Back();
        newer.SwitchOn(false);
        host.Step();
        Back();
        older.SwitchOn(false);
        host.Step();
        Back();
        canvas.Owner.SwitchOn(false);
        Back();

        Assert.Equal(["newer", "older", "canvas"], pressed);
        Assert.True(popups.m_popupExit.IsOn);
    }

    [Fact]
    public void APopupWithItsBackButtonHiddenSwallowsTheKey()
    {
        Holder("older").SwitchOn(true);
        host.Step();
        Holder("newer", isButtonShown: false).SwitchOn(true);
        host.Step();
        Back();
        // The key must not fall through to the older popup, or something hidden behind the newer
        // one would react.
        Assert.Empty(pressed);
    }

    [Fact]
    public void TheBackKeyActsAsItComesUp()
    {
        popups.m_popupExit = Holder("exit");
        Holder("popup").SwitchOn(true);
        host.Step();

        // Holding the key for three frames does nothing; the press counts on release, and once.
        host.KeyDown(Key.Back);
        host.Step(3);
        Assert.Empty(pressed);
        host.KeyUp(Key.Back);
        Assert.Equal(["popup"], pressed);
        Assert.False(popups.m_popupExit.IsOn);
    }

    [Fact]
    public void TheBackKeyPressesThePopupDrawnOnTopNotTheNewest()
    {
        // The popup placed later is drawn over one opened after it, as the in-game settings are over a result.
        var under = Holder("under");
        var over = Holder("over");
        over.SwitchOn(true);
        host.Step();
        under.SwitchOn(true);
        host.Step();

        // Here placing and opening disagree: the popup opened first lies on top and gets the first
        // press.
        Back();
        over.SwitchOn(false);
        host.Step();
        Back();
        Assert.Equal(["over", "under"], pressed);
    }

    [Fact]
    public void APopupThatIsNotShownTakesNoKey()
    {
        var shown = Holder("shown");
        var hidden = Holder("hidden");
        var wall = new Box("wall");
        screen.With(wall);
        hidden.SetParent(wall);
        shown.SwitchOn(true);
        hidden.SwitchOn(true);
        host.Step();
        // The hidden popup is still switched on itself and was placed on top, but its parent is
        // off. Being shown depends on the whole chain of parents, so the key goes past it.
        wall.SwitchOn(false);

        Back();
        Assert.Equal(["shown"], pressed);
    }

    [Fact]
    public void TheBackKeyWaitsForAScreenChange()
    {
        var fade = new SceneObject("fade");
        screen.With(fade);
        // A fade that is on stands for a running screen change, and during that the key is
        // dropped, not kept for later.
        scene.m_canvaSwitch = fade;
        Holder("popup").SwitchOn(true);
        host.Step();
        Back();
        Assert.Empty(pressed);
    }

    [Fact]
    public void APopupDestroyedBeforeItsFirstFrameLeavesNoTarget()
    {
        var holder = Holder("popup");
        // The list is shared by the whole program, so the test compares its length with the one
        // before instead of expecting it to be empty. A popup gone before its first step must not
        // stay behind in it.
        var before = BackManager.m_activeList.Count;
        holder.SwitchOn(true);
        holder.SwitchOn(false);
        host.Step();
        Assert.Equal(before, BackManager.m_activeList.Count);
    }

    [Theory]
    [InlineData(MessageButtonType.Single, "OK", true)]
    [InlineData(MessageButtonType.Double, "Yes", true)]
    [InlineData(MessageButtonType.Double, "No", false)]
    public void TheMessageBoxShowsItsButtonsAndAnswers(MessageButtonType type, string click, bool answer)
    {
        var holder = popups.m_popupMessage = Holder(ScreenPopups.Message);
        var answers = new List<bool>();
        popups.ShowPopupMessage("Sure?", type, answers.Add);
        // The popup is there as soon as the message has been shown; the step afterwards readies
        // its buttons for the click.
        var box = PopupController.PopupOf<PopupMessage>(holder)!;
        host.Step();

        Assert.Equal("Sure?", box.m_textMessage!.Text);
        Assert.Equal(type == MessageButtonType.Single, box.m_buttonOk!.IsOn);
        Assert.Equal(type == MessageButtonType.Double, box.m_buttonYes!.IsOn && box.m_buttonNo!.IsOn);
        // Single offers only OK and Double only Yes and No. OK and Yes answer true, No answers
        // false, and each closes the box after one answer.
        var button = click switch { "OK" => box.m_buttonOk, "Yes" => box.m_buttonYes, _ => box.m_buttonNo! };
        host.Click(button);

        Assert.Equal([answer], answers);
        Assert.False(holder.IsOn);
    }

    /// <summary>
    /// A page number of -1 stands for a level without a page: ShowTutorial then returns false and
    /// nothing is built. Level 1401 uses page 33, the last of the 34 made here.
    /// </summary>
    [Theory]
    [InlineData(11, 6)]
    [InlineData(1401, 33)]
    [InlineData(12, -1)]
    public void ATutorialLevelOpensItsPage(int level, int page)
    {
        Static.Instance.s_currentLevel = level;
        popups.m_popupTutorial = Holder(PopupTemplates.Tutorial);
        // Each page carries its index in its name, so the name of the first child tells which
        // template was used.
        popups.m_tutorials = [.. Enumerable.Range(0, 34).Select(i => new Template($"page {i}", () => new Box()))];

        Assert.Equal(page >= 0, popups.ShowTutorial());
        var shown = PopupController.PopupOf<PopupTutorial>(popups.m_popupTutorial)?.m_popup?.Children.FirstOrDefault();
        Assert.Equal(page >= 0 ? $"page {page}" : null, shown?.Name);
    }

    [Fact]
    public void AFadeCoversThenClearsAndSwitchesItselfOff()
    {
        var image = new Image(Sprite.White) { Color = Color.Black.WithAlpha(0) };
        var fade = new Box("fade").With(new Box().With(image)).With(new CanvasSwitch { m_imageSwitch = image, m_startDuration = 0.2f });
        screen.With(fade.SwitchedOff());
        scene.m_canvaSwitch = fade;
        var calls = new List<(string, double)>();
        scene.Switch(() => calls.Add(("covered", Clock.UnscaledNow)), () => calls.Add(("cleared", Clock.UnscaledNow)));
        var start = Clock.UnscaledNow;
        Assert.True(fade.IsOn);

        host.RunUntil(() => calls.Count == 2, 3);
        Assert.Equal(["covered", "cleared"], calls.Select(call => call.Item1));
        // The first callback comes at full cover, when screens can be exchanged unseen, and the
        // second when the view is clear again. With a start duration of 0.2 they are expected
        // about 0.3 and 0.8 seconds after the call.
        Assert.Equal(0.3, calls[0].Item2 - start, 0.05);
        Assert.Equal(0.8, calls[1].Item2 - start, 0.05);
        Assert.False(fade.IsOn);
        // The shorter start holds for one change only; afterwards the duration is back at its
        // default.
        Assert.Equal(CanvasSwitch.DefaultDuration, fade.Get<CanvasSwitch>()!.m_startDuration);
    }

    [Fact]
    public void WithoutAFadeTheScreenDoesNotChange()
    {
        var calls = 0;
        scene.m_canvaSwitch = null;
        scene.Switch(() => calls++, () => calls++);
        // Two seconds are well over the 0.8 a whole fade takes in the test above, so a late
        // callback would be noticed. Without a fade neither callback runs.
        host.Run(2);
        Assert.Equal(0, calls);
    }
}
