/*
 * Each class pins LevelEntryMarker's virtual Chapter property to one fixed chapter. The inherited
 * OnStart reads that override, stores the chapter's Progress under the level key and commits it,
 * so the Begins field has no effect on these types. Where a chapter has two markers, they return
 * the same chapter and therefore store the same progress, whichever scene starts.
 */
namespace Nightreel.Game.Flow;

// The chapter each level scene (or the loading scene before it) records as it opens. The loading-scene
// markers are named after the loading scene that held them first, so from PrefLevel3 on their number is
// one behind their chapter's.

public sealed class Level1Con : LevelEntryMarker { public override Chapter Chapter => Chapters.Lodge; }
public sealed class PreffNast : LevelEntryMarker { public override Chapter Chapter => Chapters.Lodge; }
public sealed class Level2Com : LevelEntryMarker { public override Chapter Chapter => Chapters.Streets; }
public sealed class PrefLevel2 : LevelEntryMarker { public override Chapter Chapter => Chapters.Streets; }
public sealed class Level3Com : LevelEntryMarker { public override Chapter Chapter => Chapters.Workshop; }
public sealed class DayDownPreff : LevelEntryMarker { public override Chapter Chapter => Chapters.Workshop; }
public sealed class Level4Con : LevelEntryMarker { public override Chapter Chapter => Chapters.Chapel; }
/// <summary>
/// Shares its chapter with Level4Con, not Level3Com: the 3 belongs to the loading scene, so match
/// these markers by the chapter they return and not by number.
/// </summary>
public sealed class PrefLevel3 : LevelEntryMarker { public override Chapter Chapter => Chapters.Chapel; }
public sealed class Level5Con : LevelEntryMarker { public override Chapter Chapter => Chapters.KovarHouse; }
public sealed class PrefLevel4 : LevelEntryMarker { public override Chapter Chapter => Chapters.KovarHouse; }
public sealed class Level6Con : LevelEntryMarker { public override Chapter Chapter => Chapters.ElenasNotes; }
public sealed class PreffLevel5 : LevelEntryMarker { public override Chapter Chapter => Chapters.ElenasNotes; }
public sealed class Level7Con : LevelEntryMarker { public override Chapter Chapter => Chapters.PoliceStation; }
public sealed class PrefLevel6 : LevelEntryMarker { public override Chapter Chapter => Chapters.PoliceStation; }
public sealed class Level8Con : LevelEntryMarker { public override Chapter Chapter => Chapters.Safe; }
public sealed class PrefLevel7 : LevelEntryMarker { public override Chapter Chapter => Chapters.Safe; }
public sealed class Level9Con : LevelEntryMarker { public override Chapter Chapter => Chapters.Forest; }
public sealed class PrefSinema : LevelEntryMarker { public override Chapter Chapter => Chapters.Forest; }
/// <summary>
/// From the mine on, each chapter has a single marker here, and the two endings record separate
/// chapters.
/// </summary>
public sealed class Level10Con : LevelEntryMarker { public override Chapter Chapter => Chapters.Mine; }
public sealed class Level11Con : LevelEntryMarker { public override Chapter Chapter => Chapters.EndingWon; }
public sealed class Level12Con : LevelEntryMarker { public override Chapter Chapter => Chapters.EndingLost; }
