using Engine;

namespace Game;

/// <summary>The base of the game's characters.</summary>
public class CharacterBase : Behaviour
{
}
