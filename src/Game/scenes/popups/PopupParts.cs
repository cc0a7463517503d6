namespace MerryPlumPop;

/// <summary>What the popups of play are made of, beyond the kit.</summary>
internal static class PopupParts
{
    public const float GoalSize = 88;

    private const float CountHeight = 40;

    /// <summary>The pack of coins that the popups of a level's end offer beside the end of ads.</summary>
    public static ProductGrant OfferedPack => StoreProducts.Consumables[1];

    private const float OfferWidth = 204;
    private const float OfferHeight = 96;
    private const float OfferPicture = 62;
    private const float OfferTextWidth = 120;

    /// <summary>
    /// What a player who has just won or lost may want from the store, on two gold buttons: the end of ads, which goes
    /// once it is owned, and a pack of coins. Both buy through the popup.
    /// </summary>
    public static Box[] Offers(PopupCommon popup, Action<SceneObject> buy)
    {
        var style = Kit.Outlined(28, Kit.GoldLine);
        var noAds = Offer(StoreProducts.NonConsumables[0], Kit.SnugTerm("Exit_NoAds", style, OfferTextWidth), buy);
        popup.m_buttonNoAds = noAds;
        var amount = OfferedPack.Coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        return [noAds, Offer(OfferedPack, Kit.Text(amount, style, OfferTextWidth), buy)];
    }

    /// <summary>A gold button with the product's picture, what it gives, and the store's price under that.</summary>
    private static Box Offer(ProductGrant product, Box name, Action<SceneObject> buy)
    {
        var item = ShopItem.For(product);
        Box? button = null;
        button = Kit.BlankButton(Hue.Gold, () => buy(button!), OfferWidth, OfferHeight).Named($"Buy {product.ShortName}").With(item);
        item.m_buttonBuy = button.Get<Button>();
        var price = Kit.Text("", Kit.Outlined(32, Kit.GoldLine), OfferTextWidth).As<Label>(out item.m_textCost);
        return button.With(Kit.Row(4, Kit.Picture(ShopPopups.ArtOf(product), OfferPicture), Kit.Column(0, name, price)).At(0, 4));
    }

    /// <summary>The popup sounds this as it opens.</summary>
    public static T Sounding<T>(this T popup, string sound) where T : PopupCommon
    {
        popup.m_audioClip = Sounds.Get(sound);
        return popup;
    }

    /// <summary>The back key presses this button.</summary>
    public static Box BackKey(this Box root, PopupCommon popup, string buttonName = Kit.CloseButton)
    {
        popup.m_button = root.GetAll<Button>().FirstOrDefault(button => button.Owner.Name == buttonName);
        return root;
    }

    /// <summary>One goal: its icon, the amount under it, and a tick that replaces the amount once it is met.</summary>
    public static Template Goal { get; } = new("Goal", () =>
    {
        var goal = new MissionObject();
        return new Box("Goal").Sized(GoalSize, GoalSize + CountHeight).With(goal).With(
            Kit.Picture((Sprite?)null).Sized(GoalSize, GoalSize).At(0, CountHeight / 2).As<Image>(out goal.m_imageMission),
            Kit.Text("", Kit.Outlined(34), GoalSize + 20).At(Anchor.Bottom, 0, 12).As<Label>(out goal.m_textMissionCount),
            Kit.Check(46).At(Anchor.BottomRight, -6, 14).SwitchedOff().As(out goal.m_missionChecker));
    });

    /// <summary>Room for the goals, which break into two rows and shrink alike when there are too many to stand side by side.</summary>
    public static Box GoalRow(float width, float height, float spacing) =>
        new Box("Goals").Sized(width, height).With(new FittingRow { Spacing = spacing });

    /// <summary>Goals in a row that grows a second row, up to the given height, when one is not enough.</summary>
    public static Box GrowingGoalRow(float width, float highest, float spacing) =>
        new Box("Goals").Sized(width, GoalSize + CountHeight).With(new FittingRow { Spacing = spacing, FitsContent = true, Highest = highest });

    /// <summary>Lets a panel grow downwards, its top kept where it is, by as much as a growing row grows.</summary>
    public static Box GrowingWith(this Box panel, Box row) => panel.With(new GrowsWith(panel, row, panel.Size.Y, row.Size.Y));

    /// <summary>Moves a popup's panel, with whatever stands behind it, up from where the kit puts it.</summary>
    public static Box Raised(this Box popup, float by)
    {
        var springing = (Box)Panel(popup).Parent!;
        springing.Offset += new Vector2(0, by);
        return popup;
    }

    /// <summary>Hangs a row of buttons just under a popup's panel, so that they spring in with it.</summary>
    public static Box Under(this Box popup, float gap, Box row) =>
        popup.Behind(row.At(0, -(Panel(popup).Size.Y + gap + row.Size.Y / 2)));

    /// <summary>Keeps a popup's panel as tall as what it shows, for content that hides a part of itself.</summary>
    public static Box Hugging(this Box popup)
    {
        var panel = Panel(popup);
        var column = (Box)panel.Find(nameof(Axis.Vertical))!;
        return popup.With(new HugsContent(panel, column, panel.Size.Y - column.Size.Y));
    }

    /// <summary>A holder for things that stand outside the stage until they slide in: nothing shows beyond it.</summary>
    public static Box StageWindow(params ReadOnlySpan<SceneObject> children) =>
        new Box("Stage").Sized(Stage.Width, Stage.Height).With(new Mask()).With(children);

    private static Box Panel(Box popup) => (Box)(popup.Find("kit_panel") ?? throw new ArgumentException("A popup of the kit has a panel.", nameof(popup)));

    /// <summary>
    /// Goals from left to right, centred. When they are too long for one row they break into two, whichever way leaves
    /// them larger, and shrink all alike to fit. A fitting row grows as tall as its rows, up to its highest.
    /// </summary>
    private sealed class FittingRow : Layout
    {
        // Enough that a first row's counts stand clear of the second row's pictures.
        private const float RowGap = 20;

        /// <summary>The most that a fitting row grows to; a fixed one keeps its own height.</summary>
        public float Highest { get; init; } = float.MaxValue;

        protected override void Arrange(List<Box> items)
        {
            if (items.Count == 0)
                return;
            var itemHeight = items.Max(item => item.Bounds.Size.Y);
            var height = FitsContent ? Highest : Room.Y;
            var (rows, scale) = Enumerable.Range(1, Math.Min(2, items.Count))
                .Select(count => (count, Scale(items, count, itemHeight, height)))
                .MaxBy(choice => choice.Item2 + choice.count * 0.001f);
            var used = (rows * itemHeight + (rows - 1) * RowGap) * scale;
            FitTo(Axis.Vertical, MathF.Max(used, itemHeight));

            var bounds = this.Box.Bounds;
            var perRow = (items.Count + rows - 1) / rows;
            var top = bounds.Min.Y + (bounds.Size.Y + used) / 2;
            for (var row = 0; row < rows; row++)
            {
                var line = items.Skip(row * perRow).Take(perRow).ToList();
                var x = bounds.Min.X + (bounds.Size.X - Length(line) * scale) / 2;
                var y = top - (row * (itemHeight + RowGap) + itemHeight / 2) * scale;
                foreach (var item in line)
                {
                    var width = item.Bounds.Size.X * scale;
                    item.LocalScale = new Vector2(scale);
                    item.LocalPosition = new Vector2(x + width / 2, y);
                    x += width + Spacing * scale;
                }
            }
        }

        private float Length(List<Box> line) => line.Sum(item => item.Bounds.Size.X) + Math.Max(line.Count - 1, 0) * Spacing;

        private float Scale(List<Box> items, int rows, float itemHeight, float height)
        {
            var perRow = (items.Count + rows - 1) / rows;
            var longest = Enumerable.Range(0, rows).Max(row => Length([.. items.Skip(row * perRow).Take(perRow)]));
            var tall = rows * itemHeight + (rows - 1) * RowGap;
            return MathF.Min(1, MathF.Min(Room.X / longest, height / tall));
        }
    }

    private sealed class GrowsWith(Box panel, Box row, float height, float rowHeight) : Component
    {
        protected override void OnFrame()
        {
            var extra = MathF.Max(0, row.Size.Y - rowHeight);
            panel.Size = panel.Size with { Y = height + extra };
            panel.Offset = new Vector2(panel.Offset.X, -extra / 2);
        }
    }

    /// <summary>Sizes the panel to the column, which lays itself out to what is shown; a frame later is soon enough.</summary>
    private sealed class HugsContent(Box panel, Box column, float margin) : Component
    {
        protected override void OnFrame() => panel.Size = panel.Size with { Y = column.Size.Y + margin };
    }
}
