using System.Text.Json;

namespace GameData.Tests.Archive;

/// <summary>A managed model with a text form of its own: a list of notes, keyed by its file name.</summary>
internal sealed class NotesModel : ManagedModel<List<string>>
{
    public List<string> Notes
    {
        get => serializer ??= [];
        set => serializer = value;
    }

    public override string GetModelName() => "Notes";

    protected override void OnInit()
    {
    }

    public override (string? Key, string? Json) ToJson() => (GetFileName(), JsonSerializer.Serialize(Notes));

    public override void FromJson(string json) => Notes = JsonSerializer.Deserialize<List<string>>(json) ?? [];
}
