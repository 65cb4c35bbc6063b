using Nightreel.Engine;
using Nightreel.Game.Content;

namespace Nightreel.Game.Player;

public enum InteractionType { Normal, Hold }

/// <summary>
/// Something the player uses with the use button while the crosshair rests on it. The interaction
/// manager calls <see cref="TryInteract"/>; an interactable that keeps the player busy (an item held
/// up to the eyes) says so through <see cref="IsEngaged"/>, and the next press goes to it.
/// </summary>
public abstract class Interactable : Component
{
    public InteractionType interactionType = InteractionType.Normal;
    /// <summary>The prompt under the crosshair; empty leaves the rig's usual "use" prompt.</summary>
    public Phrase OwnPrompt = Phrase.None;

    private static readonly Phrase UsePrompt = new("Нажмите E, чтобы использовать", "Press E to use", "Pressione E para usar");

    protected override void OnStart() { }

    /// <summary>Whether the interaction happened.</summary>
    public virtual bool TryInteract(Component? who) => false;

    /// <summary>Ends an interaction that is still going on (the player died, the scene ends).</summary>
    public virtual void FinishInteraction() { }

    public virtual bool IsEngaged => false;

    public virtual string Prompt
    {
        get
        {
            var own = OwnPrompt.In(Game);
            return Options.KeyPrompts.Use(Game, own.Length > 0 ? own : UsePrompt.In(Game));
        }
    }
}
