/*
 * Supplies the level numbers that LevelEntryMarker writes to the settings and commits when a
 * marker's component starts. The write is unconditional, so entering an earlier level replaces a
 * higher stored number. Levels 1 to 9 have two markers each that store the same value, so starting
 * both does no harm.
 */
namespace Nightreel.Game.Flow;

// The progress each level scene (or the loading scene before it) records. The loading-scene markers are
// numbered by the loading scene that held them first, so from PrefLevel3 on they store one more than
// their number.

public sealed class Level1Con : LevelEntryMarker { public override int Level => 1; protected override bool MarksGameStarted => true; }
/// <summary>
/// Both level 1 markers set the game-started flag, so either one is enough; the others leave that
/// flag untouched.
/// </summary>
public sealed class PreffNast : LevelEntryMarker { public override int Level => 1; protected override bool MarksGameStarted => true; }
public sealed class Level2Com : LevelEntryMarker { public override int Level => 2; }
public sealed class PrefLevel2 : LevelEntryMarker { public override int Level => 2; }
public sealed class Level3Com : LevelEntryMarker { public override int Level => 3; }
public sealed class DayDownPreff : LevelEntryMarker { public override int Level => 3; }
public sealed class Level4Con : LevelEntryMarker { public override int Level => 4; }
/// <summary>
/// The name's number is one behind the value from here: PrefLevel3 stores 4, as Level4Con does, and
/// PrefLevel7 stores 8.
/// </summary>
public sealed class PrefLevel3 : LevelEntryMarker { public override int Level => 4; }
public sealed class Level5Con : LevelEntryMarker { public override int Level => 5; }
public sealed class PrefLevel4 : LevelEntryMarker { public override int Level => 5; }
public sealed class Level6Con : LevelEntryMarker { public override int Level => 6; }
public sealed class PreffLevel5 : LevelEntryMarker { public override int Level => 6; }
public sealed class Level7Con : LevelEntryMarker { public override int Level => 7; }
public sealed class PrefLevel6 : LevelEntryMarker { public override int Level => 7; }
public sealed class Level8Con : LevelEntryMarker { public override int Level => 8; }
public sealed class PrefLevel7 : LevelEntryMarker { public override int Level => 8; }
public sealed class Level9Con : LevelEntryMarker { public override int Level => 9; }
public sealed class PrefSinema : LevelEntryMarker { public override int Level => 9; }
/// <summary>
/// Levels 10 to 12 have a single marker each.
/// </summary>
public sealed class Level10Con : LevelEntryMarker { public override int Level => 10; }
public sealed class Level11Con : LevelEntryMarker { public override int Level => 11; }
public sealed class Level12Con : LevelEntryMarker { public override int Level => 12; }
