namespace Nightreel.Game.Core;

/// <summary>Names of the scenes that the flow components load by themselves.</summary>
public static class SceneNames
{
    public const string StartUp = "StartUp";
    public const string MainMenu = "MainMenu";
    public const string IntroLevel = "IntroLevel";
    public const string ContinueStop = "ContinueStop";
    public const string Continue = "Continue";
    public const string Showroom = "Showroom";
}
