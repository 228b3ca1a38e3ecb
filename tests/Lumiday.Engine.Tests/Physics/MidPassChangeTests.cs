using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Tests.Physics;

/// <summary>
/// A stay handler may switch things on or off in the middle of a report pass; the rest of the same
/// pass must see it at once. Three overlapping areas a, b, c; a's handler acts when it first hears b.
/// </summary>
public class MidPassChangeTests
{
    [Theory]
    [InlineData("c's area off", new[] { "a stay b", "b stay a" })]
    [InlineData("c's object off", new[] { "a stay b", "b stay a" })]
    [InlineData("b's log off", new[] { "a stay b", "a stay c", "c stay a", "c stay b" })]
    [InlineData("b's second log on", new[] { "a stay b", "b stay a", "b stay a", "a stay c", "c stay a", "b stay c", "b stay c", "c stay b" })]
    public void Later_reports_of_the_same_pass_follow_the_change(string change, string[] expected)
    {
        var f = new PhysicsFixture();
        var a = f.Box("a", 0, 0);
        var b = f.Box("b", 0.2f, 0);
        var c = f.Box("c", 0.4f, 0);
        var second = b.AddComponent(new TriggerLog { Lines = f.Lines, Enabled = false });
        Action act = change switch
        {
            "c's area off" => () => c.GetComponent<Collider2D>()!.Enabled = false,
            "c's object off" => () => c.SetActive(false),
            "b's log off" => () => b.GetComponent<TriggerLog>()!.Enabled = false,
            _ => () => second.Enabled = true,
        };
        a.AddComponent(new ActOnFirstStay { Other = b, Act = act });

        Assert.Equal(expected, f.Step());
    }

    private sealed class ActOnFirstStay : Component
    {
        public GameObject? Other;
        public Action? Act;

        public override void OnTriggerStay(Collider2D other)
        {
            if (other.GameObject != Other || Act is null) return;
            var act = Act;
            Act = null;
            act();
        }
    }
}
