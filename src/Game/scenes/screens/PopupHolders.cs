namespace MerryPlumPop;

/// <summary>The popup holders, each switched off with the loader of its popup. A holder without a popup yet opens nothing.</summary>
public static class PopupHolders
{
    public static Box Build(PopupController popups, int order)
    {
        var root = Canvas.Screen("PopupController", order);

        // First, so that the consent popups and every other popup open over the title.
        popups.m_popupMainImage = Holder(root, TitlePopups.Title);
        popups.m_popupMissionGoal = Holder(root, PopupTemplates.MissionGoal);
        popups.m_popupContinue = Holder(root, PopupTemplates.Continue);
        popups.m_popupFailed = Holder(root, PopupTemplates.Failed);
        popups.m_popupItemHammer = Holder(root, ScreenPopups.ItemGuide("booster_hammer", "UI_Item_Hammer"));
        popups.m_popupItemLine = Holder(root, ScreenPopups.ItemGuide("booster_line", "UI_Item_Line"));
        popups.m_popupItemStar = Holder(root, ScreenPopups.ItemGuide("booster_star", "UI_Item_Star"));
        popups.m_popup5Move = Holder(root, PopupTemplates.FiveMoves);
        popups.m_popupBonusTime = Holder(root, PopupTemplates.BonusTime);
        popups.m_popupSuffling = Holder(root, PopupTemplates.Shuffling);
        popups.m_popupTutorial = Holder(root, PopupTemplates.Tutorial);
        popups.m_popupGet3Move = Holder(root, PopupTemplates.Get3Move);
        popups.m_popupReview = Holder(root, PopupTemplates.Review);
        popups.m_tutorials = [.. PopupTemplates.TutorialPages];
        popups.m_popupSetting = Holder(root, PopupTemplates.Setting);
        popups.m_popupQuenlowGame = Holder(root, PopupTemplates.MoreGames);
        popups.m_popupSupporters = Holder(root, PopupTemplates.Supporters);
        popups.m_popupWithdrawConsent = Holder(root, PopupTemplates.WithdrawConsent);
        popups.m_popupStipulation = Holder(root, PopupTemplates.Stipulation);
        popups.m_popupStipulationEU = Holder(root, PopupTemplates.StipulationEU);

        // The rewards open over the map and its consent; the shops over play and its popups, the coin shop over the
        // booster shops, and the coin reward over everything that pays it.
        popups.m_popupCheckInBonus = Holder(root, RewardPopups.CheckIn);
        popups.m_popupAdvancedReservation = Holder(root, RewardPopups.AdvancedReservation);
        popups.m_popupBonus = Holder(root, RewardPopups.Bonus);
        popups.m_popupStarGiftBox = Holder(root, RewardPopups.StarGiftBox);
        popups.m_popupShopHammer = Holder(root, ShopPopups.ItemShop(0));
        popups.m_popupShopLine = Holder(root, ShopPopups.ItemShop(1));
        popups.m_popupShopStar = Holder(root, ShopPopups.ItemShop(2));
        popups.m_popupShopShuffle = Holder(root, ShopPopups.ItemShop(3));
        popups.m_popupNoAds = Holder(root, ShopPopups.NoAds);
        popups.m_popupShop = Holder(root, ShopPopups.Shop);
        popups.m_popupGetFreeCoin = Holder(root, RewardPopups.GetFreeCoin);
        popups.m_popupSugarPop = Holder(root, RewardPopups.SugarPop);
        popups.m_popupComplete = Holder(root, PopupTemplates.Complete);
        popups.m_popupAdsRequestError = Holder(root, TitlePopups.AdsRequestError);
        popups.m_popupStarEffectDouble = Holder(root, TitlePopups.StarEffectDouble);
        popups.m_popupInputTimer = Holder(root, EditorPopups.InputTimer);
        popups.m_popupExit = Holder(root, TitlePopups.Exit);

        // Last, so that they open over any other popup.
        popups.m_popupSettingInGame = Holder(root, ScreenPopups.SettingInGame);
        popups.m_popupMessage = Holder(root, ScreenPopups.Message);

        // On at first, so that it registers itself; it switches itself off.
        var indicator = ScreenPopups.Indicator();
        root.With(indicator);
        popups.m_popupIndicator = indicator;
        return root;
    }

    private static SceneObject Holder(Box root, Template popup)
    {
        var holder = new Box(popup.Name).Stretched().With(new VTAutoLoader(popup)).SwitchedOff();
        root.With(holder);
        return holder;
    }
}
