using System.Globalization;
using System.Text;
using Lumiday.Desktop.Hosting;
using Lumiday.Engine.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Development;

/// <summary>
/// Development (--dev-flashes FILE): reads every drawn frame back and follows the brightness of
/// each quarter of the screen (the nine 2 x 2 blocks of a 4 x 4 grid) and of the whole screen,
/// writes one line per frame to FILE and, at exit, logs the most flashes any of them had in one
/// second. Slow (a frame's pixels cross to the CPU each frame): for measuring, never for play.
/// </summary>
public sealed class FlashMeter
{
    private const int Grid = 4;
    private const int Regions = (Grid - 1) * (Grid - 1) + 1;

    private readonly string _path;
    private readonly StringBuilder _lines = new();
    private readonly FlashCounter[] _counters = new FlashCounter[Regions];
    private readonly double[] _cells = new double[Grid * Grid];
    private readonly int[] _cellCounts = new int[Grid * Grid];
    private readonly float[] _regions = new float[Regions];
    private Color[] _pixels = Array.Empty<Color>();
    private static readonly float[] Linear = BuildLinear();

    public FlashMeter(string path)
    {
        _path = path;
        for (int i = 0; i < Regions; i++) _counters[i] = new FlashCounter();
        _lines.Append("time");
        for (int i = 0; i < Regions - 1; i++) _lines.Append(",quarter").Append(i);
        _lines.Append(",whole\n");
    }

    /// <summary>After drawing, before the frame is shown.</summary>
    public void Capture(GraphicsDevice device, double time)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        if (_pixels.Length != w * h) _pixels = new Color[w * h];
        device.GetBackBufferData(_pixels);
        Array.Clear(_cells);
        Array.Clear(_cellCounts);
        // Every second pixel each way is plenty for the mean of a sixteenth of the screen.
        for (int y = 0; y < h; y += 2)
        {
            int row = y * Grid / h;
            for (int x = 0; x < w; x += 2)
            {
                var c = _pixels[y * w + x];
                int cell = row * Grid + x * Grid / w;
                _cells[cell] += 0.2126 * Linear[c.R] + 0.7152 * Linear[c.G] + 0.0722 * Linear[c.B];
                _cellCounts[cell]++;
            }
        }
        for (int i = 0; i < _cells.Length; i++) _cells[i] /= Math.Max(1, _cellCounts[i]);
        int r = 0;
        for (int gy = 0; gy < Grid - 1; gy++)
            for (int gx = 0; gx < Grid - 1; gx++)
                _regions[r++] = (float)((Cell(gx, gy) + Cell(gx + 1, gy) + Cell(gx, gy + 1) + Cell(gx + 1, gy + 1)) / 4);
        double whole = 0;
        for (int i = 0; i < _cells.Length; i++) whole += _cells[i];
        _regions[r] = (float)(whole / _cells.Length);

        _lines.Append(time.ToString("0.000", CultureInfo.InvariantCulture));
        for (int i = 0; i < Regions; i++)
        {
            _counters[i].Add(time, _regions[i]);
            _lines.Append(',').Append(_regions[i].ToString("0.0000", CultureInfo.InvariantCulture));
        }
        _lines.Append('\n');
    }

    private double Cell(int x, int y) => _cells[y * Grid + x];

    /// <summary>Writes the frames' file and logs the figures.</summary>
    public void Report()
    {
        int most = 0, changes = 0;
        for (int i = 0; i < Regions; i++)
        {
            most = Math.Max(most, _counters[i].MostFlashesWithin());
            changes = Math.Max(changes, _counters[i].Changes.Count);
        }
        try
        {
            File.WriteAllText(_path, _lines.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Flash meter: could not write {_path}: {e.Message}");
        }
        Log.Info($"Flashes: at most {most} in any one second over a quarter of the screen or more " +
                 $"({changes} changes of a tenth of the brightness in the busiest part); frames in {_path}.");
    }

    private static float[] BuildLinear()
    {
        var table = new float[256];
        for (int i = 0; i < 256; i++)
        {
            double s = i / 255.0;
            table[i] = (float)(s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4));
        }
        return table;
    }
}
