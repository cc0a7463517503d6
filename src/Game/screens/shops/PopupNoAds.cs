namespace MerryPlumPop;

/// <summary>The offer of a game without ads.</summary>
public sealed class PopupNoAds : PopupCommon;
