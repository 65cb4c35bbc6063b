using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.UI;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Notes;

/// <summary>
/// Opens the notebook with Tab (gamepad Select) and puts it away with Tab again or the back key (Escape, gamepad
/// B). The back key first closes what is open inside it: the question, the full-size picture, a page
/// (back to the notebook's menu). While it is open the pointer is free and the player stands still.
/// </summary>
public sealed class NotebookToggle : Component
{
    public const Key OpenKey = Key.Tab;

    /// <summary>The notebook's canvas: drawn while the notebook is open.</summary>
    [Required] public Canvas? Root;
    [Required] public BlocnotOkno? Pages;
    public CloseRis? Viewer;
    public SceneObject? Question;

    private readonly SheetHold _hold = new();
    private bool _wasLocked;
    private long _openedFrame = -1;

    public bool IsOpen => Exists(Root) && Root!.Enabled;

    protected override void OnUpdate()
    {
        _hold.Update(Game);
        var input = Game.Input;
        if (!IsOpen)
        {
            if (input.GetKeyDown(OpenKey) && !MenuOpen()) Open();
            return;
        }
        if (Game.Time.FrameCount == _openedFrame) return;
        if (input.GetKeyDown(OpenKey)) Close();
        else if (BackKey.Pressed(input)) Back();
    }

    public void Open()
    {
        if (IsOpen || Root is null) return;
        _openedFrame = Game.Time.FrameCount;
        _hold.Take(Game);
        _wasLocked = Game.Input.PointerLocked;
        Game.Input.PointerLocked = false;
        Game.Screen.CursorVisible = true;
        Root.Enabled = true;
    }

    public void Close()
    {
        if (!IsOpen) return;
        Root!.Enabled = false;
        SceneObjects.Hide(Question);
        Game.Input.PointerLocked = _wasLocked;
        Game.Screen.CursorVisible = false;
        _hold.Release(Game);
    }

    private void Back()
    {
        if (Exists(Question) && Question!.ActiveSelf) { Question.SetActive(false); return; }
        if (Viewer is not null && Exists(Viewer.RisunokMenu) && Viewer.RisunokMenu!.ActiveSelf) { Viewer.TouchP(); return; }
        if (Pages is not null && Pages.Shown is { } page && page != Pages.Menu) { Pages.BackMenu(); return; }
        Close();
    }

    private bool MenuOpen() => Game.World.FindObjectOfType<OnMenu>() is { IsOpen: true };

    protected override void OnDisable() => _hold.ReleaseNow(Game);
}

/// <summary>A notebook page written once its chapter has been reached, a blank page before.</summary>
public sealed class ProgressPage : Component
{
    public int Progress;
    public SceneObject? Written, Blank;

    protected override void OnEnable()
    {
        bool reached = Game.Settings.GetInt(Settings.StoredKeys.Level) >= Progress;
        if (Exists(Written)) Written!.SetActive(reached);
        if (Exists(Blank)) Blank!.SetActive(!reached);
    }
}
