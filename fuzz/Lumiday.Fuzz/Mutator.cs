/*
 * Produces altered byte inputs from a set of seed inputs. Each call to Next copies one seed,
 * applies a random number of edits through Mutate and returns the result. The choices all come
 * from one random generator, so an input depends on the seed number, the seed list and its order,
 * and the calls made before it; to get it again, repeat those calls on a new instance.
 */
using System.Text;

namespace Lumiday.Fuzz;

/// <summary>
/// A small mutation engine for the in-process loop: flips, inserts, deletes, repeats and splices
/// bytes, and drops in the tokens that break readers (deep nesting, huge numbers, half surrogate
/// pairs, nulls, control bytes). Seeded, so a finding can be replayed.
/// </summary>
public sealed class Mutator
{
    /// <summary>
    /// Order matters: the default case of Mutate draws indexes 7 to 14, null through -2147483649,
    /// so a token added or moved ahead of them changes what it inserts.
    /// </summary>
    private static readonly byte[][] Tokens =
    [
        "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), "]"u8.ToArray(), "\""u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(),
        "null"u8.ToArray(), "true"u8.ToArray(), "-1"u8.ToArray(), "0"u8.ToArray(), "1e999"u8.ToArray(), "-1e999"u8.ToArray(),
        "2147483648"u8.ToArray(), "-2147483649"u8.ToArray(), "NaN"u8.ToArray(), "\"\\ud800\""u8.ToArray(), "\\u0000"u8.ToArray(),
        "\\ud800"u8.ToArray(), "\\udfff\\ud800"u8.ToArray(), "99999999999999999999"u8.ToArray(), "0.000000000000000000001"u8.ToArray(), "\"\""u8.ToArray(),
        Encoding.ASCII.GetBytes(new string('[', 200)), Encoding.ASCII.GetBytes(new string('{', 70)),
        [0xFF], [0xC0, 0x80], [0xEF, 0xBB, 0xBF], [0x00], [0x0A], [0x0D],
        "<"u8.ToArray(), ">"u8.ToArray(), "/>"u8.ToArray(), "<svg"u8.ToArray(), "width=\"1e30\""u8.ToArray(), "viewBox=\"0 0 0 0\""u8.ToArray(),
        "&#0;"u8.ToArray(), "<!ENTITY a \"aaaaaaaa\">"u8.ToArray(),
        "tempo "u8.ToArray(), "bar "u8.ToArray(), "loop "u8.ToArray(), "x1000"u8.ToArray(), "."u8.ToArray(), "|"u8.ToArray(),
    ];

    private readonly Random _random;
    private readonly byte[][] _seeds;

    public Mutator(int seed, IReadOnlyList<byte[]> seeds)
    {
        _random = new Random(seed);
        // With no seeds, one empty input stands in, so Next still has an index to draw.
        _seeds = seeds.Count > 0 ? seeds.ToArray() : [[]];
    }

    public byte[] Next()
    {
        var data = new List<byte>(_seeds[_random.Next(_seeds.Length)]);
        // The inner draw picks the bound: half the time 1 to 3 edits, otherwise 1 to 12.
        int edits = 1 + _random.Next(_random.Next(2) == 0 ? 3 : 12);
        for (int i = 0; i < edits; i++) Mutate(data);
        return data.ToArray();
    }

    private void Mutate(List<byte> data)
    {
        // May equal Count, which is valid for an insert but not as an index, so the cases that
        // touch an existing byte here step back by one.
        int at = data.Count == 0 ? 0 : _random.Next(data.Count + 1);
        // On empty data the guarded cases fall through to default, which then does nothing; only
        // 1, 4 and 6 can add bytes.
        switch (_random.Next(8))
        {
            case 0 when data.Count > 0:
                int flip = Math.Min(at, data.Count - 1);
                data[flip] ^= (byte)(1 << _random.Next(8));
                break;
            case 1:
                data.Insert(at, (byte)_random.Next(256));
                break;
            case 2 when data.Count > 0:
                int start = Math.Min(at, data.Count - 1);
                data.RemoveRange(start, Math.Min(data.Count - start, 1 + _random.Next(16)));
                break;
            case 3 when data.Count > 0:
                // Repeat a chunk: lists and nesting grow.
                int from = _random.Next(data.Count);
                int len = Math.Min(data.Count - from, 1 + _random.Next(64));
                var chunk = data.GetRange(from, len);
                // GetRange made a copy, so the inserts don't alter the chunk; at most 7 times 64
                // bytes, 448, are added.
                for (int r = _random.Next(1, 8); r > 0; r--) data.InsertRange(at, chunk);
                break;
            case 4:
                data.InsertRange(at, Tokens[_random.Next(Tokens.Length)]);
                break;
            // Removes at least the last byte, and everything when the position is 0.
            case 5 when data.Count > 0:
                // Truncate: a write cut short.
                data.RemoveRange(at == data.Count ? data.Count - 1 : at, data.Count - (at == data.Count ? data.Count - 1 : at));
                break;
            case 6:
                var other = _seeds[_random.Next(_seeds.Length)];
                if (other.Length > 0)
                {
                    int o = _random.Next(other.Length);
                    data.InsertRange(at, other.AsSpan(o, Math.Min(other.Length - o, 1 + _random.Next(256))).ToArray());
                }
                break;
            default:
                // Replace a digit run by an extreme number.
                if (data.Count > 0)
                {
                    int d = data.FindIndex(Math.Min(at, data.Count - 1), b => b is >= (byte)'0' and <= (byte)'9');
                    if (d >= 0) data.InsertRange(d, Tokens[_random.Next(7, 15)]);
                }
                break;
        }
    }
}
