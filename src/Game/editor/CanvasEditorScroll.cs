namespace MerryPlumPop;

/// <summary>The stage grid's screen.</summary>
public sealed class CanvasEditorScroll : Component;
