namespace Switchback.Game.Presentation.Landscape;

/// <summary>The detail level a terrain tile shows.</summary>
public enum LOD_LEVEL
{
    LOD0 = 0,
    LOD1 = 1,
    LOD2 = 2,
}
