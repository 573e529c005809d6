using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>
/// Generated meshes, models and sounds kept between runs in one file of the data folder's cache, so a second
/// start reads them instead of building them again (start-up would otherwise allocate and compute them anew
/// each run). The file is stamped with a hash of the generating code and the content tables: a build or table
/// that differs makes a new file. A missing, foreign or damaged file, or a folder that cannot be written,
/// only means generating as without a cache; the game never depends on it.
/// Until <see cref="Open"/> is called (tests, tools) everything is generated and nothing is kept.
/// </summary>
public static class ArtCache
{
    public const string FileName = "generated-art.bin";

    const uint Magic = 0x5452414D; // "MART"
    const int Version = 1;

    static readonly Lock gate = new();
    static readonly Dictionary<string, object> kept = new(StringComparer.Ordinal);
    static string? file;
    static byte[] stamp = [];
    static Action<string> log = static _ => { };
    static int added;

    /// <summary>Entries read from the file at <see cref="Open"/> (a figure for logs and tests).</summary>
    public static int loaded { get; private set; }

    /// <summary>
    /// Reads the kept art of <paramref name="cacheFolder"/> made by this build from these content tables
    /// (<paramref name="contentFolder"/>, or none).
    /// </summary>
    public static void Open(string cacheFolder, string? contentFolder, Action<string> logLine)
    {
        lock (gate)
        {
            log = logLine;
            file = Path.Combine(cacheFolder, FileName);
            stamp = Stamp(contentFolder);
            kept.Clear();
            loaded = added = 0;
            try
            {
                if (!File.Exists(file)) return;
                using var reader = new BinaryReader(File.OpenRead(file));
                if (!Read(reader)) kept.Clear();
                loaded = kept.Count;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or InvalidDataException
                                          or ArgumentException or OverflowException)
            {
                kept.Clear();
                log($"art cache: {FileName} unreadable ({e.Message}); generating");
            }
        }
    }

    /// <summary>Forgets the file and everything kept: art is generated again and not written.</summary>
    public static void Close()
    {
        lock (gate)
        {
            file = null;
            kept.Clear();
            loaded = added = 0;
        }
    }

    /// <summary>The kept mesh of that name, else <paramref name="build"/>'s (then kept for the next run).</summary>
    public static Mesh Mesh(string name, Func<Mesh> build) => Keep(name, build);

    /// <summary>
    /// The kept asset of that name, else <paramref name="build"/>'s. Meshes, sounds and pictures are kept;
    /// other kinds are built every run.
    /// </summary>
    public static T Keep<T>(string name, Func<T> build) where T : class => Get(name, build);

    /// <summary>A kept model: several meshes and one point (a humanoid's parts and its muzzle), else <paramref name="build"/>'s.</summary>
    public static (Mesh[] meshes, Vector3 point) Model(string name, Func<(Mesh[] meshes, Vector3 point)> build)
    {
        var model = Get(name, () => new KeptModel(build()));
        return (model.meshes, model.point);
    }

    sealed record KeptModel(Mesh[] meshes, Vector3 point)
    {
        public KeptModel((Mesh[] meshes, Vector3 point) made) : this(made.meshes, made.point) { }
    }

    static T Get<T>(string name, Func<T> build) where T : class
    {
        lock (gate)
        {
            if (kept.TryGetValue(name, out var found) && found is T hit) return hit;
        }
        var made = build();
        lock (gate)
        {
            if (file == null) return made;
            if (kept.TryGetValue(name, out var raced) && raced is T first) return first;
            kept[name] = made;
            added++;
            return made;
        }
    }

    /// <summary>
    /// Writes the file when something was generated since it was read. Written whole to a temporary file first,
    /// so a run stopped half-way leaves the old file; a failure is logged once and changes nothing else.
    /// </summary>
    public static void Save()
    {
        lock (gate)
        {
            if (file == null || added == 0) return;
            var temp = file + ".new";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                using (var stream = File.Create(temp))
                using (var writer = new BinaryWriter(stream))
                    Write(writer);
                File.Move(temp, file, overwrite: true);
                added = 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"art cache: not kept ({e.Message}); the next start generates again");
                TryDelete(temp);
                file = null; // read-only or full: stop trying
            }
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // The generating code (the assemblies that build the art) and the content tables, as one hash.
    static byte[] Stamp(string? contentFolder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var assembly in new[] { typeof(ArtCache).Assembly, typeof(Engine.Mesh).Assembly })
            hash.AppendData(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        if (contentFolder != null && Directory.Exists(contentFolder))
            foreach (var path in Directory.EnumerateFiles(contentFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                hash.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(contentFolder, path)));
                using var content = File.OpenRead(path);
                Hash(hash, content, content.Length);
            }
        return hash.GetHashAndReset();
    }

    // Streamed through a small buffer: the tables and the cache's payload are megabytes, read once a start.
    static void Hash(IncrementalHash hash, Stream stream, long length)
    {
        Span<byte> buffer = stackalloc byte[16 * 1024];
        while (length > 0)
        {
            var read = stream.Read(buffer[..(int)Math.Min(buffer.Length, length)]);
            if (read == 0) throw new EndOfStreamException();
            hash.AppendData(buffer[..read]);
            length -= read;
        }
    }

    // Layout: magic, version, stamp, payload length, payload hash, payload (entries: name, kind, data).
    static void Write(BinaryWriter w)
    {
        using var payload = new MemoryStream();
        using (var p = new BinaryWriter(payload, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // A clip nothing has played or a picture nothing has drawn is left out: writing it would make it now, for nothing.
            var entries = kept.Where(e => e.Value is Engine.Mesh or AudioClip { isMade: true } or Sprite { isMade: true } or KeptModel).ToList();
            p.Write(entries.Count);
            foreach (var (name, value) in entries)
            {
                p.Write(name);
                switch (value)
                {
                    case Engine.Mesh mesh:
                        p.Write((byte)0);
                        WriteMesh(p, mesh);
                        break;
                    case AudioClip clip:
                        p.Write((byte)1);
                        p.Write(clip.name);
                        WriteArray(p, clip.samples);
                        p.Write(clip.sampleRate);
                        break;
                    case Sprite sprite:
                        p.Write((byte)3);
                        p.Write(sprite.name);
                        p.Write(sprite.width);
                        p.Write(sprite.height);
                        WriteArray(p, sprite.rgba);
                        break;
                    case KeptModel model:
                        p.Write((byte)2);
                        p.Write(model.meshes.Length);
                        foreach (var m in model.meshes) WriteMesh(p, m);
                        WriteVector(p, model.point);
                        break;
                }
            }
        }
        var bytes = payload.ToArray();
        w.Write(Magic);
        w.Write(Version);
        w.Write(stamp);
        w.Write(bytes.Length);
        w.Write(SHA256.HashData(bytes));
        w.Write(bytes);
    }

    /// <returns>false for a file of another build or tables (left to be replaced), or one that fails its check</returns>
    static bool Read(BinaryReader r)
    {
        if (r.ReadUInt32() != Magic || r.ReadInt32() != Version) throw new InvalidDataException("not an art cache");
        if (!r.ReadBytes(stamp.Length).AsSpan().SequenceEqual(stamp)) return false;
        var length = r.ReadInt32();
        var check = r.ReadBytes(32);
        // Checked as it streams by, then decoded in a second pass over the file: no copy of the whole payload.
        var stream = r.BaseStream;
        var payloadAt = stream.Position;
        if (length < 0 || length > stream.Length - payloadAt) throw new InvalidDataException("damaged");
        using (var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
        {
            Hash(hash, stream, length);
            if (!hash.GetHashAndReset().AsSpan().SequenceEqual(check)) throw new InvalidDataException("damaged");
        }
        stream.Position = payloadAt;
        var count = r.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            var name = r.ReadString();
            kept[name] = r.ReadByte() switch
            {
                0 => ReadMesh(r),
                1 => new AudioClip(r.ReadString(), ReadArray<float>(r), r.ReadInt32()),
                2 => new KeptModel(Enumerable.Range(0, r.ReadInt32()).Select(_ => ReadMesh(r)).ToArray(), ReadVector(r)),
                3 => new Sprite(r.ReadString(), r.ReadInt32(), r.ReadInt32(), ReadArray<byte>(r)),
                _ => throw new InvalidDataException("unknown entry"),
            };
        }
        return true;
    }

    static void WriteMesh(BinaryWriter w, Engine.Mesh m)
    {
        w.Write(m.name);
        WriteArray(w, m.vertices);
        WriteArray(w, m.normals);
        WriteArray(w, m.colors);
        WriteArray(w, m.triangles);
        w.Write(m.impostorBelowPixels);
        w.Write(m.lowDetail != null);
        if (m.lowDetail == null) return;
        w.Write(m.lowDetailBelowPixels);
        WriteMesh(w, m.lowDetail);
    }

    static Engine.Mesh ReadMesh(BinaryReader r)
    {
        var mesh = new Engine.Mesh(r.ReadString(), ReadArray<Vector3>(r), ReadArray<Vector3>(r), ReadArray<Color>(r), ReadArray<int>(r));
        var impostor = r.ReadSingle();
        if (impostor > 0f) mesh.WithImpostor(impostor);
        if (r.ReadBoolean())
        {
            var below = r.ReadSingle();
            mesh.WithLowDetail(ReadMesh(r), below);
        }
        return mesh;
    }

    static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    static void WriteArray<T>(BinaryWriter w, T[] items) where T : unmanaged
    {
        w.Write(items.Length);
        w.Write(MemoryMarshal.AsBytes(items.AsSpan()));
    }

    static T[] ReadArray<T>(BinaryReader r) where T : unmanaged
    {
        var count = r.ReadInt32();
        if (count < 0 || count > r.BaseStream.Length) throw new InvalidDataException("bad length");
        var items = new T[count];
        var bytes = MemoryMarshal.AsBytes(items.AsSpan());
        r.BaseStream.ReadExactly(bytes);
        return items;
    }
}
