namespace Dreamballs.Core;

/// <summary>Where the screen manager hangs the screens the field talks to; empty until the screens exist.</summary>
public sealed class GameScreens : Singleton<GameScreens>
{
    /// <summary>The screens, or null while the game runs without them.</summary>
    public IGameScreens? Screens;
}
