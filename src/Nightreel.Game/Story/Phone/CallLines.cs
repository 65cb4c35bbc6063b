using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Phone;

/// <summary>How a conversation's captions follow one another: each line replaces the one before and stays for its time.</summary>
internal static class CallLines
{
    public static IEnumerator Play(SceneObject?[] lines, float[] times)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            if (i > 0) SceneObjects.Hide(lines[i - 1]);
            SceneObjects.Show(lines[i]);
            yield return Wait.Seconds(times[i]);
        }
    }
}
