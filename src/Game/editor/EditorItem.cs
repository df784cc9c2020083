/// <summary>What of a level can be selected in the editor.</summary>
public enum EditorItem
{
    Piece,
    Coin,
    Checkpoint,
    Prop,
    Start,
    Finish,
}
