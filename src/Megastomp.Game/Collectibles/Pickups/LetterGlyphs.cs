using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Game.Collectibles.Pickups;

/// <summary>
/// Chunky block letters A to Z for the letter pick-up, drawn on a grid five blocks wide and seven high
/// and built as a few boxes each. A letter stands centred on its origin in the XY plane and reads from
/// -Z, where its bright face is; the rest of it is a deeper colour, so its depth shows.
/// </summary>
internal static class LetterGlyphs
{
    public const int Columns = 5;
    public const int Rows = 7;

    /// <summary>The edge of one block of the grid.</summary>
    public const float Block = 0.17f;

    public const float Depth = 0.24f;

    private static readonly string[] Grids =
    [
        ".###.|#...#|#...#|#####|#...#|#...#|#...#", // A
        "####.|#...#|#...#|####.|#...#|#...#|####.", // B
        ".###.|#...#|#....|#....|#....|#...#|.###.", // C
        "####.|#...#|#...#|#...#|#...#|#...#|####.", // D
        "#####|#....|#....|####.|#....|#....|#####", // E
        "#####|#....|#....|####.|#....|#....|#....", // F
        ".###.|#...#|#....|#.###|#...#|#...#|.####", // G
        "#...#|#...#|#...#|#####|#...#|#...#|#...#", // H
        "#####|..#..|..#..|..#..|..#..|..#..|#####", // I
        "..###|...#.|...#.|...#.|...#.|#..#.|.##..", // J
        "#...#|#..#.|#.#..|##...|#.#..|#..#.|#...#", // K
        "#....|#....|#....|#....|#....|#....|#####", // L
        "#...#|##.##|#.#.#|#.#.#|#...#|#...#|#...#", // M
        "#...#|#...#|##..#|#.#.#|#..##|#...#|#...#", // N
        ".###.|#...#|#...#|#...#|#...#|#...#|.###.", // O
        "####.|#...#|#...#|####.|#....|#....|#....", // P
        ".###.|#...#|#...#|#...#|#.#.#|#..#.|.##.#", // Q
        "####.|#...#|#...#|####.|#.#..|#..#.|#...#", // R
        ".###.|#...#|#....|.###.|....#|#...#|.###.", // S
        "#####|..#..|..#..|..#..|..#..|..#..|..#..", // T
        "#...#|#...#|#...#|#...#|#...#|#...#|.###.", // U
        "#...#|#...#|#...#|#...#|#...#|.#.#.|..#..", // V
        "#...#|#...#|#...#|#.#.#|#.#.#|#.#.#|.#.#.", // W
        "#...#|#...#|.#.#.|..#..|.#.#.|#...#|#...#", // X
        "#...#|#...#|.#.#.|..#..|..#..|..#..|..#..", // Y
        "#####|....#|...#.|..#..|.#...|#....|#####", // Z
    ];

    private static readonly Color Face = Color.FromHex("#FFF4CC");
    private static readonly Color Side = Color.FromHex("#FF9A1F");

    private static readonly Lazy<Mesh>[] Meshes = Enumerable.Range(0, Grids.Length).Select(i => new Lazy<Mesh>(() => Build((char)('A' + i)))).ToArray();

    public static IEnumerable<char> Letters
    {
        get
        {
            for (var letter = 'A'; letter <= 'Z'; letter++)
            {
                yield return letter;
            }
        }
    }

    /// <summary>The model of an upper-case letter A to Z.</summary>
    public static Mesh For(char letter) => Meshes[letter - 'A'].Value;

    /// <summary>Whether the grid cell is filled; row 0 is the top.</summary>
    private static bool Filled(char letter, int column, int row) => Grids[letter - 'A'][(row * (Columns + 1)) + column] == '#';

    private static Mesh Build(char letter)
    {
        var builder = new MeshBuilder();
        Span<bool> taken = stackalloc bool[Columns * Rows];
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                if (taken[(row * Columns) + column] || !Filled(letter, column, row))
                {
                    continue;
                }

                // Grow the box as wide as the row allows, then as deep down as every column of it stays filled.
                var width = 1;
                while (column + width < Columns && Free(letter, taken, column + width, row))
                {
                    width++;
                }

                var height = 1;
                while (row + height < Rows && RowFree(letter, taken, column, width, row + height))
                {
                    height++;
                }

                for (var r = row; r < row + height; r++)
                {
                    for (var c = column; c < column + width; c++)
                    {
                        taken[(r * Columns) + c] = true;
                    }
                }

                var center = new Vector3(
                    (column + (width * 0.5f) - (Columns * 0.5f)) * Block,
                    ((Rows * 0.5f) - row - (height * 0.5f)) * Block,
                    0f);
                PickupGeometry.Box(builder, center, new Vector3(width * Block * 0.5f, height * Block * 0.5f, Depth * 0.5f), Face, Side);
            }
        }

        return builder.Build($"Letter{letter}");
    }

    private static bool Free(char letter, ReadOnlySpan<bool> taken, int column, int row) =>
        !taken[(row * Columns) + column] && Filled(letter, column, row);

    private static bool RowFree(char letter, ReadOnlySpan<bool> taken, int column, int width, int row)
    {
        for (var c = column; c < column + width; c++)
        {
            if (!Free(letter, taken, c, row))
            {
                return false;
            }
        }

        return true;
    }
}
