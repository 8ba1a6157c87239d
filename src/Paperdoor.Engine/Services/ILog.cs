namespace Paperdoor.Engine.Services;

/// <summary>The diagnostic log: plain lines.</summary>
public interface ILog
{
    void Info(string line);

    void Warn(string line);

    void Error(string line);
}
