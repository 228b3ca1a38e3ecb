using System.Diagnostics;
using System.Text.Json;

namespace Lumiday.Pack.Tests;

/// <summary>
/// What a release publish of the game would copy for one runtime, each file with the NuGet package
/// it comes from, asked of MSBuild itself (the publish's own file list), without publishing. It
/// restores into a folder of its own, so the checkout's build is left alone. One instance serves a
/// test class (each runtime asked once) and removes its folder at the end.
/// </summary>
public sealed class PublishedFiles : IDisposable
{
    private readonly Dictionary<string, List<Notices.ShippedFile>> _known = new(StringComparer.Ordinal);
    private readonly string _artifacts = Path.Combine(Path.GetTempPath(), "lumiday-publish-list-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { if (Directory.Exists(_artifacts)) Directory.Delete(_artifacts, recursive: true); }
        catch (IOException) { }
    }

    public List<Notices.ShippedFile> For(string rid)
    {
        lock (_known)
        {
            if (!_known.TryGetValue(rid, out var files)) _known[rid] = files = Ask(rid);
            return files;
        }
    }

    private List<Notices.ShippedFile> Ask(string rid)
    {
        string project = Path.Combine(RepoFolder.Root(), "src", "Lumiday.Desktop", "Lumiday.Desktop.csproj");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[]
                 {
                     "msbuild", project, "-restore", "-nologo", "-t:ComputeResolvedFilesToPublishList", "-p:RuntimeIdentifier=" + rid,
                     "-p:SelfContained=true", "-p:BuildProjectReferences=false", "-getItem:ResolvedFileToPublish",
                 })
            start.ArgumentList.Add(a);
        start.Environment["LUMIDAY_ARTIFACTS"] = Path.Combine(_artifacts, rid);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"MSBuild could not list the {rid} publish ({process.ExitCode}): {output} {error.Result}");
        using var json = JsonDocument.Parse(output);
        var files = new List<Notices.ShippedFile>();
        foreach (var item in json.RootElement.GetProperty("Items").GetProperty("ResolvedFileToPublish").EnumerateArray())
        {
            string path = item.GetProperty("RelativePath").GetString()!;
            string? package = item.TryGetProperty("NuGetPackageId", out var id) && id.GetString() is { Length: > 0 } p ? p : null;
            files.Add(new Notices.ShippedFile(path, package));
        }
        return files;
    }
}
