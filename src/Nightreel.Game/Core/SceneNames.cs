/*
 * Holds scene names as compile-time constants, each with a value equal to its own identifier, so
 * they can stand in attributes and case labels. Renaming a scene means changing the string as well
 * as the identifier, and code that uses the constant must be recompiled, because C# copies its
 * value into the caller.
 */
namespace Nightreel.Game.Core;

/// <summary>The name of every scene, for the code that loads one by itself; scenes set the names they load in <c>[SceneName]</c> fields.</summary>
public static class SceneNames
{
    public const string Brifing = "Brifing";
    public const string Continue = "Continue";
    public const string ContinueStop = "ContinueStop";
    public const string DayDown = "DayDown";
    public const string Dead = "Dead";
    public const string Dead2 = "Dead2";
    public const string END = "END";
    public const string ENDLost = "ENDLost";
    public const string ENDWin = "ENDWin";
    public const string ExitA = "ExitA";
    public const string IntroLevel = "IntroLevel";
    /// <summary>
    /// The numbers have gaps and a suffix (no Level02, and Level04a rather than Level04), so a name
    /// can't be built by counting up.
    /// </summary>
    public const string Level01 = "Level01";
    public const string Level03 = "Level03";
    public const string Level04a = "Level04a";
    public const string Level05 = "Level05";
    public const string Level06 = "Level06";
    public const string Level07 = "Level07";
    public const string Level08 = "Level08";
    public const string Level09 = "Level09";
    public const string Load1 = "Load1";
    public const string Load2 = "Load2";
    public const string Load3 = "Load3";
    public const string Load4 = "Load4";
    public const string Load5 = "Load5";
    public const string Load7 = "Load7";
    public const string Load9 = "Load9";
    /// <summary>
    /// This series is separate from Load1 to Load9 and has no leading zeros: LoadLevel3 stands
    /// beside Level03, and LoadLevel10 has no Level10 beside it.
    /// </summary>
    public const string LoadLevel10 = "LoadLevel10";
    public const string LoadLevel2 = "LoadLevel2";
    public const string LoadLevel3 = "LoadLevel3";
    public const string LoadLevel4 = "LoadLevel4";
    public const string LoadLevel5 = "LoadLevel5";
    public const string LoadLevel6 = "LoadLevel6";
    public const string LoadLevel7 = "LoadLevel7";
    public const string LoadLevel8 = "LoadLevel8";
    public const string LoadLevel9 = "LoadLevel9";
    public const string LoadMainMenu = "LoadMainMenu";
    public const string MainMenu = "MainMenu";
    public const string Showroom = "Showroom";
    public const string Sinema = "Sinema";
    public const string StartUp = "StartUp";
    public const string TestRoom = "TestRoom";
    public const string TheEND = "TheEND";
}
