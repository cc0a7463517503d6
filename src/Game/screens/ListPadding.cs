namespace MerryPlumPop;

/// <summary>Room left before the first item of a list and after its last.</summary>
public readonly record struct ListPadding(float Top, float Bottom);
