/*
 * Checks the order in which FontLocator collects font faces: bundled files from a list of folders
 * first, then answers from a fontconfig lookup that the tests replace with a lambda. A temporary
 * folder, deleted in Dispose, plays the bundled folder.
 */
using Lumiday.Desktop.Text;

namespace Lumiday.Desktop.Tests.Hosting;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-fonts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Touch(string name)
    {
        string path = Path.Combine(_dir, name);
        // One byte is enough to pass as a font here, since the locator is expected to turn down an
        // empty file.
        File.WriteAllBytes(path, new byte[] { 1 });
        return path;
    }

    [Fact]
    public void Bundled_faces_come_first_and_fontconfig_fills_the_gaps()
    {
        string jp = Touch("NotoSansJP-Regular.ttf");
        string system = Touch("system-cjk.ttf");
        var asked = new List<string>();
        var faces = new FontLocator(new[] { "/nonexistent", _dir }, p => { asked.Add(p); return system; }).Locate();

        Assert.Equal((TextScript.Japanese, jp, "bundled"), (faces[0].Script, faces[0].Path, faces[0].Origin));
        // The system face serves the first gap only: the same file is never added twice.
        Assert.Equal((TextScript.SimplifiedChinese, system, "fontconfig"), (faces[1].Script, faces[1].Path, faces[1].Origin));
        Assert.Equal(2, faces.Count);
        // Japanese is missing from the queries because the bundled face already covers it. The
        // zh-tw query was made too, but it returned the file already listed, so the count stays at
        // two.
        Assert.Equal(new[] { ":lang=zh-cn", ":lang=zh-tw" }, asked);
    }

    [Fact]
    public void Without_any_face_the_list_is_empty()
    {
        Assert.Empty(new FontLocator(new[] { _dir }, _ => null).Locate());
    }

    [Fact]
    public void An_empty_bundled_file_does_not_count()
    {
        File.WriteAllBytes(Path.Combine(_dir, "NotoSansJP-Regular.ttf"), Array.Empty<byte>());
        Assert.Empty(new FontLocator(new[] { _dir }, _ => null).Locate());
    }

    [Fact]
    public void With_no_cjk_face_a_latin_system_face_keeps_english_readable()
    {
        string sans = Touch("DejaVuSans.ttf");
        // The lookup answers null to the language queries and a path to "sans" alone, which forces
        // the last fallback.
        var faces = new FontLocator(new[] { _dir }, p => p == "sans" ? sans : null).Locate();
        Assert.Equal(sans, Assert.Single(faces).Path);
    }
}
