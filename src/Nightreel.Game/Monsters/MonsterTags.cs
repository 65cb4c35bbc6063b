namespace Nightreel.Game.Monsters;

/// <summary>The tags the monsters and their relays know things by.</summary>
public static class MonsterTags
{
    public const string Monstr = "Monstr";
    public const string CameraT = "CameraT";
    public const string CameraTOFF = "CameraTOFF";
}
