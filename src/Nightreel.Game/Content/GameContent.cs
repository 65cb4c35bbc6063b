/*
 * Finds the scene classes by reflection once, on first use, and gives the engine a builder for
 * each name, which creates the scene object only when it runs.
 */
using System.Reflection;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Content;

/// <summary>Puts the game into an engine: registers every scene class by its name.</summary>
public static class GameContent
{
    public const string StartScene = SceneNames.StartUp;

    /// <summary>
    /// A class yields one entry per SceneAttribute, so it can have several names or none; ordinal
    /// sorting makes the order independent of culture.
    /// </summary>
    private static readonly Lazy<(string name, Type type)[]> SceneTypes = new(() =>
        typeof(GameContent).Assembly.GetTypes()
            .Where(t => typeof(IScene).IsAssignableFrom(t) && !t.IsAbstract)
            .SelectMany(t => t.GetCustomAttributes<SceneAttribute>().Select(a => (a.Name, t)))
            .OrderBy(p => p.Name, StringComparer.Ordinal)
            .ToArray());

    public static IReadOnlyList<(string name, Type type)> Scenes => SceneTypes.Value;

    public static void Install(Nightreel.Engine.Game game)
    {
        game.Render.ShadowCasterLayers = GameLayers.ShadowCasterMask;
        Flow.StoredWindowSize.ApplyAtStart(game);
        Options.DesktopOptions.Install(game);
        foreach (var (name, type) in SceneTypes.Value)
        {
            var t = type;
            var n = name;
            game.Scenes.Register(n, g =>
            {
                // CreateInstance needs a public parameterless constructor, and throws here rather
                // than in Install.
                var scene = (IScene)Activator.CreateInstance(t)!;
                var builder = new SceneBuilder(g, n);
                scene.Build(builder);
            });
        }
    }
}
