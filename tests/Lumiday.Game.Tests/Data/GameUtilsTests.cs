/*
 * Checks how GameUtils picks the one visible child sprite of a face, both at once through ShowOnly
 * and as a step in a tween sequence. Faces builds a parent with three active children, and Visible
 * lists the active ones in child order.
 */
using Lumiday.Engine.Core;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Data;

public class GameUtilsTests
{
    private static (Runtime rt, GameObject face) Faces()
    {
        var rt = new Runtime(seed: 1);
        var face = rt.CreateObject("Face");
        foreach (var n in new[] { "Normal", "Happy", "Happy2" }) rt.CreateObject(n, face);
        return (rt, face);
    }

    private static string[] Visible(GameObject go)
    {
        var names = new List<string>();
        for (int i = 0; i < go.ChildCount; i++)
            if (go.GetChild(i).ActiveSelf) names.Add(go.GetChild(i).Name);
        return names.ToArray();
    }

    [Fact]
    public void Shows_only_the_named_child_when_the_timeline_reaches_the_step()
    {
        var (rt, face) = Faces();
        var sequence = rt.Tweens.Sequence(face);
        sequence.AppendInterval(0.5f);
        GameUtils.ShowSimpleSprite(sequence, face, "Happy");

        // At 0.25 s the 0.5 s interval is still running, so nothing may be hidden yet; the next
        // step reaches 0.75 s and passes it.
        rt.Step(0.25f);
        Assert.Equal(new[] { "Normal", "Happy", "Happy2" }, Visible(face));
        rt.Step(0.5f);
        Assert.Equal(new[] { "Happy" }, Visible(face));
    }

    [Theory]
    [InlineData("happy")]
    [InlineData("Happy ")]
    [InlineData("Nobody")]
    public void A_name_without_an_exact_match_hides_every_child(string name)
    {
        var (_, face) = Faces();
        GameUtils.ShowOnly(face, name);
        Assert.Empty(Visible(face));
    }
}
