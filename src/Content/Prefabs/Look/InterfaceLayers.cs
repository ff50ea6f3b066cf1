namespace Quorvik.Content.Prefabs.Look;

/// <summary>
/// The content's canvases from back to front, each a sort order: a higher layer draws over a lower
/// one and takes its taps first. The squad's full-screen steering layer is 0, under them all.
/// </summary>
internal static class InterfaceLayers
{
    /// <summary>The battle's enemy counter: above the world, below the level's menus.</summary>
    public const int SwarmCounter = 5;

    /// <summary>The level's menus: above the steering layer, so menus take their taps first.</summary>
    public const int LevelMenus = 10;

    /// <summary>The pause and the settings: over the level's menus.</summary>
    public const int PauseAndSettings = 40;

    /// <summary>The notice that progress cannot be saved: above every menu, so none hides it.</summary>
    public const int SaveProblemNotice = 50;

    /// <summary>The content watch's banner: above the menus and the save notice, so nothing hides a fault.</summary>
    public const int ContentWatch = 60;

    /// <summary>The ads' screens: above every menu, so an ad covers the whole game.</summary>
    public const int Adverts = 100;

    /// <summary>The publisher's on-screen messages: above the ads' own screens.</summary>
    public const int PublisherMessages = 120;

    /// <summary>The developer panel: above the game and the ads, below the debug menu.</summary>
    public const int DeveloperMode = 150;

    /// <summary>The debug menu: above every game layer and the ads.</summary>
    public const int DebugMenu = 200;

    /// <summary>The cheat menu: above the debug menu.</summary>
    public const int CheatMenu = 210;

    /// <summary>The frame-rate read-out: above everything, developer menus included.</summary>
    public const int FpsCounter = 220;
}
