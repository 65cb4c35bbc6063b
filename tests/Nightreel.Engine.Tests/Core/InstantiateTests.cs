using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Engine.Tests.Core;

public class InstantiateTests
{
    [Fact]
    public void A_copy_gets_its_own_components_and_the_original_keeps_its_own()
    {
        var game = new Nightreel.Engine.Game();
        var original = game.CreateObject("Panel");
        original.SetActive(false);
        var child = game.CreateObject("Text", original.Transform);
        child.AddComponent<Label>(l => l.Text = "hello");

        var copy = game.World.Instantiate(original);

        var copiedLabel = copy.Transform.GetChild(0).Object.GetComponent<Label>();
        Assert.NotNull(copiedLabel);
        Assert.Same(copy.Transform.GetChild(0).Object, copiedLabel!.Object);
        Assert.Single(child.Components);
        copiedLabel.Text = "changed";
        Assert.Equal("hello", child.GetComponent<Label>()!.Text);
    }
}
