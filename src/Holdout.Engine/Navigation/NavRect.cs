namespace Holdout.Engine.Navigation;

/// <summary>A rectangle of walkable cells, for debug drawing.</summary>
public readonly record struct NavRect(float MinX, float MinZ, float MaxX, float MaxZ, float Height);
