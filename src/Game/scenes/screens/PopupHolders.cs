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

        popups.m_popupComplete = Holder(root, PopupTemplates.Complete);
        popups.m_popupAdsRequestError = Holder(root, TitlePopups.AdsRequestError);
        popups.m_popupStarEffectDouble = Holder(root, TitlePopups.StarEffectDouble);
        popups.m_popupInputTimer = Holder(root, TitlePopups.InputTimer);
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
