using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>The main menu's alternative roots, exactly one of which is shown at a time.</summary>
public sealed class MenuStartGame : Component
{
    [Required] public SceneObject? StartMenu;
    public SceneObject? MenuYaga;
    public SceneObject? MenuSlender;
    public SceneObject? MenuOkno;
    public readonly GameEvent onYaga = new();
    public readonly GameEvent onSlender = new();
    public readonly GameEvent onNOT = new();
    /// <summary>Questions asked over a root; the back key takes the open one away first.</summary>
    public SceneObject?[] Dialogs = System.Array.Empty<SceneObject?>();

    private long _backFrame = -1;

    /// <summary>Whether the back key closed a dialog or a panel in this frame.</summary>
    public bool BackUsedThisFrame => _backFrame == Game.Time.FrameCount;

    protected override void OnStart() => ShowOnly(StartMenu);

    // The back key closes the open question, else the open panel, as in any desktop game.
    protected override void OnUpdate()
    {
        if (!BackKey.Pressed(Game.Input) || BackUsedThisFrame) return;
        foreach (var dialog in Dialogs)
        {
            if (dialog is null || !dialog.ActiveInHierarchy) continue;
            dialog.SetActive(false);
            _backFrame = Game.Time.FrameCount;
            return;
        }
        if (StartMenu is null || StartMenu.ActiveSelf) return;
        ShowStartMenu();
        _backFrame = Game.Time.FrameCount;
    }

    public void Yaga()
    {
        ShowOnly(MenuYaga);
        onYaga.Invoke();
    }

    public void Slender()
    {
        ShowOnly(MenuSlender);
        onSlender.Invoke();
    }

    public void OknoG()
    {
        ShowOnly(MenuOkno);
        onNOT.Invoke();
    }

    /// <summary>Back from any of the other roots to the first one.</summary>
    public void ShowStartMenu() => ShowOnly(StartMenu);

    private void ShowOnly(SceneObject? root)
    {
        // What was darkening the screen for this panel (a loader waiting to start) goes with it: unless
        // a scene is already on its way, the screen clears again.
        var fader = Core.ScreenFader.Of(Game);
        if (fader.fadeDir > 0 && Game.Scenes.BackgroundLoad is null) fader.FadeIn(1f);
        StartMenu?.SetActive(root == StartMenu);
        MenuYaga?.SetActive(root == MenuYaga);
        MenuSlender?.SetActive(root == MenuSlender);
        MenuOkno?.SetActive(root == MenuOkno);
    }
}
