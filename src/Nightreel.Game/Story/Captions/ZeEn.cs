/*
 * Runs a timed chain of swaps over thirteen pairs of scene objects as the component starts.
 * OnStart gathers the field pairs into one array, prepares the second object of each, and hands
 * the array to Run, which swaps a pair at a time and waits between them.
 */
using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Story;

/// <summary>The dolls of the house turn their heads one after another, half a second apart: each pair swaps its "before" doll for its "after" doll.</summary>
public sealed class ZeEn : Component
{
    public const float Gap = 0.5f;
    private static readonly WaitSeconds GapWait = Wait.Seconds(Gap);

    public SceneObject? KuklaA, KuklaB;
    public SceneObject? KuklaA1, KuklaB1;
    public SceneObject? KuklaA2, KuklaB2;
    public SceneObject? KuklaA3, KuklaB3;
    public SceneObject? KuklaA4, KuklaB4;
    public SceneObject? KuklaA5, KuklaB5;
    public SceneObject? KuklaA6, KuklaB6;
    public SceneObject? KuklaA7, KuklaB7;
    public SceneObject? KuklaA8, KuklaB8;
    public SceneObject? KuklaA9, KuklaB9;
    public SceneObject? KuklaA10, KuklaB10;
    public SceneObject? KuklaA11, KuklaB11;
    public SceneObject? KuklaA12, KuklaB12;

    protected override void OnStart()
    {
        var pairs = new (SceneObject? before, SceneObject? after)[] { (KuklaA, KuklaB), (KuklaA1, KuklaB1), (KuklaA2, KuklaB2), (KuklaA3, KuklaB3), (KuklaA4, KuklaB4), (KuklaA5, KuklaB5), (KuklaA6, KuklaB6), (KuklaA7, KuklaB7), (KuklaA8, KuklaB8), (KuklaA9, KuklaB9), (KuklaA10, KuklaB10), (KuklaA11, KuklaB11), (KuklaA12, KuklaB12) };
        // Done for the whole array before the sequence starts, so no swap reaches a doll that has
        // not been through Prepare.
        foreach (var (_, after) in pairs) LevelScripts.ScriptKit.Prepare(after);
        StartSequence(Run(pairs), "ZeEn");
    }

    private static IEnumerator Run((SceneObject? before, SceneObject? after)[] pairs)
    {
        for (int i = 0; i < pairs.Length; i++)
        {
            // No wait comes before the first pair: thirteen swaps have twelve gaps, 6 s from first
            // to last.
            if (i > 0) yield return GapWait;
            CaptionSteps.Swap(pairs[i].before, pairs[i].after);
        }
    }
}
