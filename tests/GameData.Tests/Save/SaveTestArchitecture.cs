using Foundation;

namespace GameData.Tests.Save;

/// <summary>A container of the save tests' own, made fresh by each fixture.</summary>
public sealed class SaveTestArchitecture : Architecture<SaveTestArchitecture>
{
    protected override void Init()
    {
    }
}
