namespace Content;

/// <summary>One data line of a sheet source: its line number in the file and its cells.</summary>
public sealed record CsvRecord(int Line, string[] Cells);
