using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Options;

/// <summary>
/// The player's subtitle size and dark backing on a canvas of captions: every caption text is drawn at
/// the chosen share of its designed size, and with the backing on a dark band lies under any caption shown.
/// </summary>
public sealed class SubtitleStyle : Component
{
    /// <summary>The band drawn under the captions while one is shown and the backing is chosen.</summary>
    [Required] public SceneObject? Backing;

    private readonly List<Label> _labels = new();
    private readonly List<float> _designed = new();
    private bool _backed;

    protected override void OnStart()
    {
        Object.GetComponentsInChildren(_labels, includeInactive: true);
        foreach (var l in _labels) _designed.Add(l.FontSize);
        Apply();
    }

    public void Apply()
    {
        if (_designed.Count != _labels.Count) return;
        float size = DesktopOptions.Read(Game, DesktopOptions.SubtitleSize);
        for (int i = 0; i < _labels.Count; i++) _labels[i].FontSize = _designed[i] * size;
        _backed = DesktopOptions.IsOn(Game, DesktopOptions.SubtitleBacking);
    }

    protected override void OnUpdate()
    {
        if (Backing is null) return;
        bool shown = false;
        if (_backed)
            for (int i = 0; i < _labels.Count && !shown; i++) shown = _labels[i].Object.ActiveInHierarchy && _labels[i].Text.Length > 0;
        if (Backing.ActiveSelf != shown) Backing.SetActive(shown);
    }
}
