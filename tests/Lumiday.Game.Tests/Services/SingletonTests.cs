/*
 * Checks the two singleton families, Tidewell and MFramework, for plain classes and for
 * components. Plain singletons are built on the first use of Instance through a non-public
 * constructor, even when several threads ask at once. Component singletons live on an object in
 * the current GameTestContext, so a context must exist before Instance is read.
 */
using Mf = Lumiday.Game.Services.MFramework;
using Tw = Lumiday.Game.Services.Tidewell;

namespace Lumiday.Game.Tests.Services;

public class SingletonTests
{
    private sealed class Counted : Tw.Singleton<Counted>
    {
        /// <summary>
        /// The counter is static and outlives an instance, so the test sets it to zero first.
        /// </summary>
        public static int Inits;
        private Counted() { }
        public override void OnSingletonInit() => Inits++;
    }

    private sealed class PublicOnly : Mf.Singleton<PublicOnly>
    {
        public PublicOnly() { }
    }

    [Fact]
    public async Task The_instance_is_made_once_and_told_once()
    {
        Counted.Inits = 0;
        // Eight tasks ask at the same time, so a second construction in a race would show as a
        // different object or a higher count.
        var seen = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => Counted.Instance)));
        Assert.All(seen, c => Assert.Same(seen[0], c));
        Assert.Equal(1, Counted.Inits);

        // Disposing gives up the held instance, and the next read builds another.
        Counted.Instance.Dispose();
        Assert.NotSame(seen[0], Counted.Instance);
    }

    [Fact]
    public void A_type_without_a_hidden_constructor_cannot_be_a_singleton()
    {
        var e = Assert.Throws<InvalidOperationException>(() => PublicOnly.Instance);
        Assert.StartsWith("Non-public ctor() not found! in ", e.Message);
    }

    public sealed class TwKeeper : Tw.SingletonMono<TwKeeper>
    {
        public int Inits;
        public override void OnSingletonInit() => Inits++;
    }

    public sealed class MfKeeper : Mf.SingletonMono<MfKeeper>
    {
    }

    [Fact]
    public void A_component_singleton_is_made_on_a_kept_object_with_its_family_name()
    {
        using var ctx = GameTestContext.Empty();
        var tw = TwKeeper.Instance;
        var mf = MfKeeper.Instance;

        // The families differ by one space after the bracket.
        Assert.Equal("[Singleton]TwKeeper", tw.GameObject.Name);
        Assert.Equal("[Singleton] MfKeeper", mf.GameObject.Name);
        Assert.True(tw.GameObject.KeepOnLoad);
        Assert.Same(tw, TwKeeper.Instance);
        Assert.Equal(1, tw.Inits);
    }

    [Fact]
    public void A_component_already_in_the_scene_is_adopted_without_init()
    {
        using var ctx = GameTestContext.Empty();
        // The component is placed before Instance is first read; otherwise a new one would be
        // made.
        var existing = ctx.Runtime.CreateObject("Placed").AddComponent<TwKeeper>();

        Assert.Same(existing, TwKeeper.Instance);
        Assert.Equal(0, existing.Inits);
    }

    [Fact]
    public void A_destroyed_component_singleton_is_made_again()
    {
        using var ctx = GameTestContext.Empty();
        var first = TwKeeper.Instance;
        ctx.Runtime.DestroyImmediate(first.GameObject);
        Assert.NotSame(first, TwKeeper.Instance);
    }
}
