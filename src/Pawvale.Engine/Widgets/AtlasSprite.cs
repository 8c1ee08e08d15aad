namespace Pawvale.Engine.Widgets;

/// <summary>One picture of an atlas and its size in pixels.</summary>
public sealed record AtlasSprite(string Name, int Width, int Height);
