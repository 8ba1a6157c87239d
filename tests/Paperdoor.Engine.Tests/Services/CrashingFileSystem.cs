using Paperdoor.Engine.Services.Preferences;

namespace Paperdoor.Engine.Tests.Services;

/// <summary>The real disk, except that the process "dies" at a chosen write, rename or delete: a write dies
/// halfway through its bytes, unflushed, the other steps die before they happen.</summary>
internal sealed class CrashingFileSystem : IPreferencesFileSystem
{
    private readonly IPreferencesFileSystem _disk = PhysicalPreferencesFileSystem.Instance;

    /// <summary>Index of the changing step that dies (counted from 0), or -1 for none.</summary>
    public int CrashAt { get; set; } = -1;

    /// <summary>Throw this (instead of dying) for a disk that refuses writes.</summary>
    public Exception? Refusal { get; set; }

    public int Steps { get; private set; }

    public List<string> Journal { get; } = new();

    /// <summary>Throw this when a file is read, as a file without read permission does (tests run as root too).</summary>
    public Exception? ReadRefusal { get; set; }

    public bool Exists(string path) => _disk.Exists(path);

    public bool DirectoryExists(string path) => _disk.DirectoryExists(path);

    public byte[] ReadAllBytes(string path) => ReadRefusal is { } refusal ? throw refusal : _disk.ReadAllBytes(path);

    public void CreateDirectory(string path) => _disk.CreateDirectory(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        if (Dies("write " + Path.GetFileName(path)))
        {
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
            throw new SimulatedCrash();
        }
        _disk.WriteDurably(path, bytes);
    }

    public void Replace(string source, string destination)
    {
        if (Dies($"rename {Path.GetFileName(source)} -> {Path.GetFileName(destination)}"))
            throw new SimulatedCrash();
        _disk.Replace(source, destination);
    }

    public void Delete(string path)
    {
        if (Dies("delete " + Path.GetFileName(path)))
            throw new SimulatedCrash();
        _disk.Delete(path);
    }

    private bool Dies(string step)
    {
        Journal.Add(step);
        if (Refusal is not null)
            throw Refusal;
        return Steps++ == CrashAt;
    }
}

internal sealed class SimulatedCrash : Exception
{
    public SimulatedCrash() : base("simulated crash") { }
}
