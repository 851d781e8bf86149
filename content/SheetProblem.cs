using System.Globalization;

namespace Content;

/// <summary>One broken rule of the sheet data: the sheet, the source line and key of the row, the rule and what is wrong.</summary>
public sealed record SheetProblem(string Sheet, int Line, string? Key, string Rule, string Detail)
{
    /// <summary>"Sheet line N (key "K"): rule: detail".</summary>
    public override string ToString()
    {
        var where = Key is null
            ? string.Create(CultureInfo.InvariantCulture, $"{Sheet} line {Line}")
            : string.Create(CultureInfo.InvariantCulture, $"{Sheet} line {Line} (key \"{Key}\")");
        return $"{where}: {Rule}: {Detail}";
    }
}
