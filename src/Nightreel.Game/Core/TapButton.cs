using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Core;

/// <summary>
/// Something the player presses: a tap on the object's collider, or a click on the widget button that
/// sits on the same object. Both end in <see cref="Pressed"/>.
/// </summary>
public abstract class TapButton : Component
{
    private Button? _button;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Pressed);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Pressed);

    protected override void OnTap() => Pressed();

    protected abstract void Pressed();
}
