namespace Lumiday.Fuzz;

/// <summary>
/// One harness: a reader of outside data run on any bytes. <see cref="Run"/> must return for
/// every input; an exception escaping it or a run that takes too long is a finding.
/// <see cref="Seeds"/> are real files of the kind, where mutation starts from.
/// </summary>
public abstract class FuzzTarget
{
    public abstract string Name { get; }

    public abstract IEnumerable<byte[]> Seeds();

    public abstract void Run(ReadOnlySpan<byte> input);

    /// <summary>What the harness did besides reading (for the run's summary line); empty by default.</summary>
    public virtual string Notes => "";

    /// <summary>Seeds read from the game's assets: every file under <paramref name="folder"/> whose name ends in <paramref name="suffix"/>.</summary>
    protected static IEnumerable<byte[]> AssetFiles(string folder, string suffix, int max = 64)
    {
        string? root = Lumiday.Engine.Assets.AssetLocator.FindAssetsFolder();
        if (root is null) yield break;
        string dir = Path.Combine(root, folder);
        if (!Directory.Exists(dir)) yield break;
        var files = Directory.GetFiles(dir, "*" + suffix, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length && i < max; i++)
        {
            var bytes = File.ReadAllBytes(files[i]);
            // Large seeds make every mutation slow without finding more.
            if (bytes.Length <= 64 * 1024) yield return bytes;
        }
    }
}
