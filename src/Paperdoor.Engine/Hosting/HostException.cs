namespace Paperdoor.Engine.Hosting;

/// <summary>A misuse of the headless host: an object, component or field that is not there, or a value that does not fit.</summary>
public sealed class HostException : Exception
{
    public HostException(string message) : base(message)
    {
    }
}
