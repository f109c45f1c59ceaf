namespace Lakeside.Game.Data.Save;

/// <summary>A save file whose bytes break the format: bad frame, bad padding, a form the field does not take, an unknown key.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message)
        : base(message)
    {
    }

    public SaveFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
