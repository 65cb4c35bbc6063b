using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Story.Phone;

/// <summary>
/// The phone's screen answered from the keyboard or a gamepad as well as by its buttons: the use action
/// (E, a click, gamepad A) answers, Q (gamepad X) declines, each only while its button shows.
/// </summary>
public sealed class PhoneScreenKeys : Component
{
    [Required] public TelefonUpravlenie? Phone;

    protected override void OnUpdate()
    {
        if (Phone is null) return;
        var input = Game.Input;
        if ((input.GetKeyDown(Key.E) || input.GetMouseButtonDown(0)) && Shown(Phone.Otvet)) Phone.ActiveTelefon();
        else if (input.GetKeyDown(Key.Q) && Shown(Phone.Polojit)) Phone.Brake();
    }

    private static bool Shown(SceneObject? o) => Exists(o) && o!.ActiveInHierarchy;
}

/// <summary>Makes an image breathe in and out, as a ringing phone's screen does.</summary>
public sealed class Pulse : Component
{
    public float Period = 1.2f;
    public float Low = 0.25f, High = 1f;

    private UiImage? _image;

    protected override void OnEnable() => _image = GetComponent<UiImage>();

    protected override void OnUpdate()
    {
        if (_image is null) return;
        float k = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (float)Game.Time.Time / Period);
        _image.Color = _image.Color.WithAlpha(Low + (High - Low) * k);
    }
}

/// <summary>Switches its object's light and renderer on and off with the ring's rhythm.</summary>
public sealed class Blink : Component
{
    public float On = 0.4f, Off = 0.4f;

    protected override void OnUpdate()
    {
        bool lit = (Game.Time.Time % (On + Off)) < On;
        if (GetComponent<Nightreel.Engine.Rendering.Light>() is { } light) light.Enabled = lit;
        if (GetComponent<Nightreel.Engine.Rendering.MeshRenderer>() is { } shade) shade.Enabled = lit;
    }
}
