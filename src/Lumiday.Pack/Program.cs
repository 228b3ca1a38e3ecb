/*
 * Runs the packer from the command line: it either writes just the Windows icon, or gathers
 * options into a PackageRequest, runs Packager and prints the archive's path and size. A package
 * run exits with 0 on success, 1 when packaging fails with an expected error and 2 when an option
 * is missing.
 */
using Lumiday.Pack;

// Lumiday.Pack --rid RID --publish DIR --repo DIR --out DIR --version V
// Lumiday.Pack --ico SVG OUT     the Windows icon, for the build to embed in Lumiday.exe
if (args.Length == 3 && args[0] == "--ico")
{
    File.WriteAllBytes(args[2], IconRenderer.WindowsIcon(args[1]));
    return 0;
}
var values = new Dictionary<string, string>(StringComparer.Ordinal);
// Arguments are read as name and value pairs; a last name without a value is dropped, and a
// repeated option keeps its last value.
for (int i = 0; i + 1 < args.Length; i += 2) values[args[i]] = args[i + 1];
string[] needed = { "--rid", "--publish", "--repo", "--out", "--version" };
foreach (var n in needed)
{
    if (values.ContainsKey(n)) continue;
    Console.Error.WriteLine("Lumiday.Pack: " + n + " is missing. Usage: " + string.Join(" ", needed.Select(x => x + " VALUE")));
    return 2;
}
try
{
    var request = new PackageRequest(values["--rid"], Path.GetFullPath(values["--publish"]), Path.GetFullPath(values["--repo"]),
        Path.GetFullPath(values["--out"]), values["--version"]);
    Directory.CreateDirectory(request.OutDir);
    string archive = new Packager(request).Run();
    Console.WriteLine(archive + " (" + (new FileInfo(archive).Length / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " MiB)");
    return 0;
}
catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine("Lumiday.Pack: " + e.Message);
    return 1;
}
