namespace GameData;

/// <summary>An event sent by a data handler about itself.</summary>
public interface IDataEvent<out H>
{
    /// <summary>The handler the event is about.</summary>
    H Handler { get; }
}
