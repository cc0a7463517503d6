namespace MerryPlumPop;

/// <summary>Tells the player that no video could be had just now; OK or the back key closes it.</summary>
public sealed class PopupAdsRequestError : PopupCommon
{
    public void OnOk() => Close();
}
