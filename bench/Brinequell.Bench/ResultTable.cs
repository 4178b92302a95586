/*
 * Collects rows of text cells and lays them out only when ToString is called, because a column's
 * width depends on its widest cell in the header and all rows.
 */
using System.Text;

namespace Brinequell.Bench;

/// <summary>A plain text table: a header, rows of cells, columns as wide as their widest cell.</summary>
internal sealed class ResultTable
{
    private readonly string[] _header;
    private readonly List<string[]> _rows = new();

    public ResultTable(params string[] header) => _header = header;

    public void Add(params string[] cells)
    {
        // ToString indexes each row by the header's columns, so a row of another length is refused
        // here.
        if (cells.Length != _header.Length) throw new ArgumentException($"A row has {_header.Length} cells, not {cells.Length}.");
        _rows.Add(cells);
    }

    public override string ToString()
    {
        var widths = new int[_header.Length];
        for (int c = 0; c < widths.Length; c++)
        {
            widths[c] = _header[c].Length;
            foreach (var row in _rows) widths[c] = Math.Max(widths[c], row[c].Length);
        }
        var text = new StringBuilder();
        Line(text, _header, widths);
        for (int c = 0; c < widths.Length; c++)
        {
            // As wide as the " | " between cells, so the plus signs sit under the bars: widths 3
            // and 5 give "----+------".
            if (c > 0) text.Append("-+-");
            text.Append('-', widths[c]);
        }
        text.AppendLine();
        foreach (var row in _rows) Line(text, row, widths);
        return text.ToString();
    }

    private static void Line(StringBuilder text, string[] cells, int[] widths)
    {
        for (int c = 0; c < cells.Length; c++)
        {
            if (c > 0) text.Append(" | ");
            // The last cell is not padded, since nothing has to line up after it.
            text.Append(c == cells.Length - 1 ? cells[c] : cells[c].PadRight(widths[c]));
        }
        text.AppendLine();
    }
}
