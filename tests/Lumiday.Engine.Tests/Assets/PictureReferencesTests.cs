/*
 * Checks which pictures PictureReferences finds for a scene: those on show, those named in
 * component fields, and those that reachable templates would show. NewRuntime supplies the assets
 * and two templates, and the nested components lead to them by different routes, Gun through a
 * string field and Script through ITemplateUser. Listing has to build a template to look inside
 * it, so one test checks that no object stays behind and no Awake runs.
 */
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;

namespace Lumiday.Engine.Tests.Assets;

public class PictureReferencesTests
{
    private const string Svg = "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'/>";

    /// <summary>Fires bullets from a template later; shows a hurt face it names in a field.</summary>
    public sealed class Gun : Component
    {
        /// <summary>
        /// A plain string that matches a registered template. Following it must lead to
        /// "Actors/bullet" and, through the Trail child, to both spin frames.
        /// </summary>
        public string Bullet = "Prefab/Bullet";
        [System.Text.Json.Serialization.JsonPropertyName("hurtPicture")]
        public string HurtPicture = "Actors/gun_hurt";
        /// <summary>
        /// Has a slash but also a space, so it must not be taken for an asset path.
        /// </summary>
        public string Greeting = "Hello there/world";
        public int Awakes;

        public override void Awake() => Awakes++;
    }

    public sealed class Spinner : Component
    {
        [System.Text.Json.Serialization.JsonPropertyName("frames")]
        public string[] Frames = { "Actors/spin_1", "Actors/spin_2" };
        /// <summary>
        /// Static because a Spinner made while listing cannot be reached from the test; Interlocked
        /// keeps the count right if several threads wake spinners.
        /// </summary>
        private static int _awakes;

        public static int Awakes => _awakes;

        public override void Awake() => Interlocked.Increment(ref _awakes);
    }

    public sealed class Script : Component, ITemplateUser
    {
        public void ListTemplates(ICollection<string> templates) => templates.Add("Prefab/Foe");
    }

    private static Runtime NewRuntime()
    {
        var source = new MemoryAssetSource();
        // "Actors/unused" exists as an asset but nothing names it, so a listing that returned the
        // whole source would fail.
        foreach (var name in new[] { "Actors/gun", "Actors/gun_hurt", "Actors/bullet", "Actors/spin_1", "Actors/spin_2", "Actors/foe", "Actors/unused" })
            source.Add(name + ".svg", Svg);
        var rt = new Runtime(new AssetStore(source));
        rt.Templates.Register("Prefab/Bullet", root =>
        {
            root.AddComponent<SpriteRenderer>().Picture = "Actors/bullet";
            rt.CreateObject("Trail", root).AddComponent<Spinner>();
        });
        rt.Templates.Register("Prefab/Foe", root => root.AddComponent<SpriteRenderer>().Picture = "Actors/foe");
        return rt;
    }

    [Fact]
    public void A_scene_lists_what_it_shows_names_and_can_build()
    {
        var rt = NewRuntime();
        var gun = rt.CreateObject("Gun");
        gun.AddComponent<SpriteRenderer>().Picture = "Actors/gun";
        gun.AddComponent<Gun>();
        rt.CreateObject("Script").AddComponent<Script>();

        var pictures = PictureReferences.OfScene(rt);

        // Sorted first, so the check does not hang on the order in which the pictures were
        // gathered.
        Assert.Equal(new[] { "Actors/bullet", "Actors/foe", "Actors/gun", "Actors/gun_hurt", "Actors/spin_1", "Actors/spin_2" },
            pictures.Order(StringComparer.Ordinal));
        // Shown counts only what a renderer displays now, so the hurt face and the template
        // pictures stay out.
        Assert.Equal(new[] { "Actors/gun" }, PictureReferences.Shown(rt));
    }

    [Fact]
    public void Listing_a_template_leaves_nothing_behind_and_wakes_nothing()
    {
        var rt = NewRuntime();
        // The counter is static and may already have moved, so the test compares with this reading
        // instead of with zero.
        int before = Spinner.Awakes;
        var pictures = new HashSet<string>();
        var templates = new List<string>();

        rt.Templates.AddPictures("Prefab/Bullet", pictures, templates);

        Assert.Empty(rt.Objects);
        Assert.Equal(before, Spinner.Awakes);
        Assert.Contains("Actors/bullet", pictures);
        Assert.Empty(templates);
    }

    /// <summary>
    /// Only the shape is judged, so a "Prefab/" name passes as well. No slash, a leading slash, a
    /// space, an extension or empty text each rule a name out.
    /// </summary>
    [Theory]
    [InlineData("Actors/Bat/bat_1", true)]
    [InlineData("Prefab/Light/SunLightFlare", true)]
    [InlineData("bat_1", false)]
    [InlineData("/abs", false)]
    [InlineData("Hello there/world", false)]
    [InlineData("Actors/bat.svg", false)]
    [InlineData("", false)]
    public void Only_names_shaped_like_asset_paths_are_looked_up(string name, bool looked)
    {
        Assert.Equal(looked, PictureReferences.LooksLikeAssetPath(name));
    }
}
