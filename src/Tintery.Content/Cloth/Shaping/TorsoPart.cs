/*
 * Turns a TorsoSurface into cloth on one grid of rows and columns. Build first runs the
 * constructor, where PlaceRows fixes the arc length of each row in each column and finds the
 * waist, armpit and shoulder rows; BuildFaces then adds the points, islands and quads, leaving the
 * armholes open. Islands share grid points but have vertices of their own, so panels meet on the
 * body while each has its own flat pattern. PointAt and ArmholeLoop depend on the grid that
 * BuildFaces fills.
 */
using System.Numerics;
using Tintery.Content.Body;

namespace Tintery.Content.Cloth;

/// <summary>
/// Builds the torso of a garment as a grid of rows (by arc length up each meridian) and columns (round the body),
/// with rectangular holes at the sides for the armholes, split into islands along the style's seams.
/// </summary>
public sealed class TorsoPart
{
    readonly GarmentStyle style;
    readonly ClothSurface cloth;
    readonly int columns;
    readonly float[][] rowArc; // [column][row]
    readonly int[,] points;
    readonly int holeHalf;

    TorsoPart(GarmentStyle style, ClothSurface cloth, TorsoSurface surface)
    {
        this.style = style;
        this.cloth = cloth;
        Surface = surface;
        columns = surface.Columns;
        // Half the armhole's width in columns: 30 degrees at 48 columns of 7.5 degrees gives 4.
        // PlaceRows needs it set, and divides by it when there are armholes, so it must then be at
        // least 1.
        holeHalf = (int)MathF.Round(style.ArmholeHalfAngle / (2f * MathF.PI / columns));
        rowArc = PlaceRows(out int rows);
        Rows = rows;
        points = new int[rows + 1, columns];
        // -1 marks a grid place with no cloth point yet; BuildFaces creates points as faces ask
        // for them.
        for (int i = 0; i <= rows; i++)
            for (int j = 0; j < columns; j++)
                points[i, j] = -1;
    }

    public TorsoSurface Surface { get; }

    /// <summary>Index of the top row; rows run 0 (hem) to <see cref="Rows"/>.</summary>
    public int Rows { get; }

    public int ArmpitRow { get; private set; } = -1;

    public int ShoulderRow { get; private set; } = -1;

    public int WaistRow { get; private set; } = -1;

    public int Columns => columns;

    public float ArcAt(int row, int column) => rowArc[Wrap(column)][row];

    /// <summary>
    /// Gives -1 where no face uses the place, as inside an armhole. Only the column wraps; the row
    /// must lie in 0 to Rows.
    /// </summary>
    public int PointAt(int row, int column) => points[row, Wrap(column)];

    public static TorsoPart Build(GarmentStyle style, ClothSurface cloth, float lowest)
    {
        var part = new TorsoPart(style, cloth, new TorsoSurface(style, lowest));
        part.BuildFaces();
        return part;
    }

    /// <summary>
    /// The armhole on one side (+1 her left, −1 her right) as a loop of points: from the bottom of the armhole,
    /// forward, up its front edge, over the shoulder, down its back edge and back along the bottom.
    /// </summary>
    public int[] ArmholeLoop(int side)
    {
        int centre = side > 0 ? columns / 4 : 3 * columns / 4;
        int forward = side > 0 ? -1 : 1;
        var loop = new List<int>();
        // Needs a garment with armholes. Each run below stops one short of its corner, which the
        // next run adds, so no point appears twice: a holeHalf of 4 and 6 rows of height give 4 *
        // 4 + 2 * 6 = 28 points.
        int a = ArmpitRow, b = ShoulderRow;
        for (int k = 0; k < holeHalf; k++) loop.Add(PointAt(a, centre + forward * k));
        for (int i = a; i < b; i++) loop.Add(PointAt(i, centre + forward * holeHalf));
        for (int k = holeHalf; k > -holeHalf; k--) loop.Add(PointAt(b, centre + forward * k));
        for (int i = b; i > a; i--) loop.Add(PointAt(i, centre - forward * holeHalf));
        for (int k = -holeHalf; k < 0; k++) loop.Add(PointAt(a, centre + forward * k));
        return loop.ToArray();
    }

    /// <summary>
    /// Sets key arc lengths per column (hem, waist if any, armpit and shoulder if any, top), then
    /// spreads rows evenly between them. Row counts are common to all columns, which keeps the grid
    /// regular while the spacing varies.
    /// </summary>
    float[][] PlaceRows(out int rows)
    {
        var s = Surface;
        // The "or" belongs to the pattern, so both kinds also need HasArmholes.
        bool holes = style.HasArmholes && style.Kind is GarmentKind.Top or GarmentKind.Dress;
        var keyLists = new List<float[]>(columns);
        for (int j = 0; j < columns; j++)
        {
            float angle = s.Angle(j);
            // Trousers end at the crotch height whatever the style's hem, because LegPart starts
            // the legs from this row.
            var keys = new List<float> { s.ArcAtHeight(j, style.Kind == GarmentKind.Trousers ? BodyShape.CrotchHeight : style.Hem(angle)) };
            if (style.WaistSeam) keys.Add(s.ArcAtHeight(j, style.WaistSeamHeight));
            float top = style.TopEdge is { } edge ? s.ArcAtHeight(j, edge(angle)) : s.NeckBaseArc(j) + style.Neckline(angle);
            if (holes)
            {
                float armpit = s.ArcAtHeight(j, style.ArmpitHeight);
                keys.Add(armpit);
                keys.Add(0f); // shoulder row, placed below once the row counts are known
            }
            keys.Add(top);
            keyLists.Add(keys.ToArray());
        }

        int keyCount = keyLists[0].Length;
        // Rows per span from the longest column, so no span is stretched.
        var spans = new int[keyCount - 1];
        int shoulderKey = holes ? keyCount - 2 : -1;
        for (int k = 0; k < keyCount - 1; k++)
        {
            float longest = 0f;
            for (int j = 0; j < columns; j++)
            {
                float lo = keyLists[j][k], hi = keyLists[j][k + 1];
                // The shoulder key is still the placeholder 0 here, so the spans on either side of
                // it are measured to the plain shoulder height instead.
                if (k == shoulderKey - 1) hi = s.CapStartArc(j) + style.ArmholeInset;
                if (k == shoulderKey) lo = s.CapStartArc(j) + style.ArmholeInset;
                longest = MathF.Max(longest, hi - lo);
            }
            // A longest span of 0.30 at a spacing of 0.025 gives 12 rows.
            spans[k] = Math.Max(2, (int)MathF.Round(longest / style.RowSpacing));
        }

        if (holes)
        {
            // Bend the armpit row up and the shoulder row down towards the front and back of the armhole, so the
            // hole between them is an oval rather than a box.
            int centre = columns / 4;
            float holeHeight = s.CapStartArc(centre) + style.ArmholeInset - s.ArcAtHeight(centre, style.ArmpitHeight);
            for (int j = 0; j < columns; j++)
            {
                int d = Math.Min(DistanceToColumn(j, columns / 4), DistanceToColumn(j, 3 * columns / 4));
                // Follows a quarter ellipse, 0 at the middle of the hole and 1 at its edge: with
                // holeHalf 4, d = 2 gives about 0.13. Outside, it fades back to 0 over four
                // columns.
                float round = d <= holeHalf
                    ? 1f - MathF.Sqrt(MathF.Max(0f, 1f - (d / (float)holeHalf) * (d / (float)holeHalf)))
                    : 1f - GarmentFit.SmoothStep(holeHalf, holeHalf + 4f, d);
                keyLists[j][shoulderKey - 1] += 0.40f * holeHeight * round;
                // For now the key holds an offset from the shoulder height; the next loop turns it
                // into an arc length.
                if (d <= holeHalf) keyLists[j][shoulderKey] = -0.26f * holeHeight * round;
                else keyLists[j][shoulderKey] = 0f;
            }
            for (int j = 0; j < columns; j++)
            {
                var keys = keyLists[j];
                float armpit = keys[shoulderKey - 1], top = keys[shoulderKey + 1];
                // Divides armpit to top in proportion to the row counts, so 8 and 4 rows put it
                // two thirds of the way up. Columns far from the arms use this and keep even rows.
                float even = armpit + (top - armpit) * spans[shoulderKey - 1] / (spans[shoulderKey - 1] + spans[shoulderKey]);
                float shoulder = s.CapStartArc(j) + style.ArmholeInset + keys[shoulderKey];
                float w = HoleWeight(j);
                float value = GarmentFit.Lerp(even, shoulder, w);
                // Keeps the shoulder row strictly between its neighbours so rows cannot cross. The
                // top must not lie below the armpit, or Math.Clamp throws.
                keys[shoulderKey] = Math.Clamp(value, armpit + 0.2f * (top - armpit), top - 0.12f * (top - armpit));
            }
        }

        rows = spans.Sum();
        var result = new float[columns][];
        for (int j = 0; j < columns; j++)
        {
            var keys = keyLists[j];
            var arcs = new float[rows + 1];
            int row = 0;
            for (int k = 0; k < spans.Length; k++)
            {
                for (int n = 0; n < spans[k]; n++)
                    arcs[row + n] = keys[k] + (keys[k + 1] - keys[k]) * n / spans[k];
                row += spans[k];
            }
            arcs[rows] = keys[^1];
            result[j] = arcs;
        }

        int at = 0;
        for (int k = 0; k < spans.Length; k++)
        {
            // After span k this is the row of key k + 1. Spans of 6, 10, 8 and 4 put the waist at
            // 6, the armpit at 16, the shoulder at 24 and the top at 28.
            at += spans[k];
            if (style.WaistSeam && k == 0) WaistRow = at;
            if (holes && k == shoulderKey - 2) ArmpitRow = at;
            if (holes && k == shoulderKey - 1) ShoulderRow = at;
        }
        return result;
    }

    /// <summary>
    /// 1 across the armhole's columns, falling to 0 three columns beyond, so the shoulder row eases
    /// into even spacing.
    /// </summary>
    float HoleWeight(int column)
    {
        float fade = 3f;
        int d = Math.Min(DistanceToColumn(column, columns / 4), DistanceToColumn(column, 3 * columns / 4));
        if (d <= holeHalf) return 1f;
        return 1f - GarmentFit.SmoothStep(0f, 1f, (d - holeHalf) / fade);
    }

    /// <summary>
    /// Takes the shorter way round: of 48 columns, 2 and 46 are 4 apart.
    /// </summary>
    int DistanceToColumn(int a, int b)
    {
        int d = Math.Abs(Wrap(a) - Wrap(b));
        return Math.Min(d, columns - d);
    }

    /// <summary>
    /// Row and column name the quad's lower corner, so both ranges leave out their upper end:
    /// holeHalf 4 removes offsets -4 to 3, eight quads.
    /// </summary>
    bool InHole(int row, int quadColumn)
    {
        if (ArmpitRow < 0 || row < ArmpitRow || row >= ShoulderRow) return false;
        foreach (int centre in new[] { columns / 4, 3 * columns / 4 })
        {
            // Shifting by half a turn before wrapping gives a signed offset, even across column 0.
            int offset = Wrap(quadColumn - centre + columns / 2) - columns / 2;
            if (offset >= -holeHalf && offset < holeHalf) return true;
        }
        return false;
    }

    void BuildFaces()
    {
        float step = 2f * MathF.PI / columns;
        // Seams that round to the same column merge, which avoids panels of zero width. With no
        // seams there are no panels and no faces.
        var seamColumns = style.Seams
            .Select(a => Wrap((int)MathF.Round(a / step)))
            .Distinct()
            .OrderBy(c => c)
            .ToArray();
        int panels = seamColumns.Length;
        bool split = WaistRow > 0;

        for (int p = 0; p < panels; p++)
        {
            int start = seamColumns[p];
            // A lone seam would wrap to a width of 0, so its panel takes the full round. Seams at
            // 12 and 36 of 48 give two panels of 24, the second running through column 0.
            int count = panels == 1 ? columns : Wrap(seamColumns[(p + 1) % panels] - start);
            for (int part = 0; part < (split ? 2 : 1); part++)
            {
                int rowFrom = split && part == 1 ? WaistRow : 0;
                int rowTo = split && part == 0 ? WaistRow : Rows;
                string name = $"torso {p}" + (split ? (part == 0 ? " skirt" : " bodice") : "");
                int island = cloth.AddIsland(name);
                var vertex = new Dictionary<(int Row, int K), int>();
                var flat = FlattenPanel(start, count, rowFrom, rowTo);

                // Keyed by k, not by the wrapped column: in a panel that goes all the way round, k
                // = 0 and k = count share a point but need separate vertices at the two edges of
                // the pattern.
                int Vertex(int i, int k)
                {
                    if (vertex.TryGetValue((i, k), out int v)) return v;
                    int j = Wrap(start + k);
                    if (points[i, j] < 0) points[i, j] = cloth.AddPoint(Surface.At(j, rowArc[j][i]), ClothRegion.Torso);
                    v = cloth.Islands[island].AddVertex(points[i, j], flat[i - rowFrom, k]);
                    vertex[(i, k)] = v;
                    return v;
                }

                for (int i = rowFrom; i < rowTo; i++)
                    for (int k = 0; k < count; k++)
                    {
                        if (InHole(i, Wrap(start + k))) continue;
                        // Wound so the face normal points out of the body.
                        cloth.AddQuad(island, Vertex(i, k), Vertex(i + 1, k), Vertex(i + 1, k + 1), Vertex(i, k + 1));
                    }
            }
        }
    }

    /// <summary>First guess at the flat pattern: each row unrolled about the panel's middle column, rows at their arc length.</summary>
    Vector2[,] FlattenPanel(int start, int count, int rowFrom, int rowTo)
    {
        var flat = new Vector2[rowTo - rowFrom + 1, count + 1];
        int middle = count / 2;
        var row = new Vector3[count + 1];
        for (int i = rowFrom; i <= rowTo; i++)
        {
            for (int k = 0; k <= count; k++)
            {
                int j = Wrap(start + k);
                // Read from the surface, not the cloth, because places inside an armhole have no
                // point; the pattern still counts the width of the gap.
                row[k] = Surface.At(j, rowArc[j][i]);
            }
            float u = 0f;
            flat[i - rowFrom, middle] = new Vector2(0f, rowArc[Wrap(start + middle)][i]);
            for (int k = middle + 1; k <= count; k++)
            {
                u += Vector3.Distance(row[k], row[k - 1]);
                flat[i - rowFrom, k] = new Vector2(u, rowArc[Wrap(start + k)][i]);
            }
            // Starts again from the middle with u going negative, so the pattern spreads to both
            // sides.
            u = 0f;
            for (int k = middle - 1; k >= 0; k--)
            {
                u -= Vector3.Distance(row[k], row[k + 1]);
                flat[i - rowFrom, k] = new Vector2(u, rowArc[Wrap(start + k)][i]);
            }
        }
        return flat;
    }

    /// <summary>
    /// The remainder keeps the sign of its left side in C#, hence the second step: -1 of 48 becomes
    /// 47.
    /// </summary>
    int Wrap(int column) => ((column % columns) + columns) % columns;
}
