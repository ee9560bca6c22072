namespace Fernhollow.Tools.Catalogue;

/// <summary>What the generator consoles share: finding the repository root and writing only the files that changed.</summary>
public static class GeneratedFileWriter
{
    /// <summary>Writes the files under the root given as the first argument, or the one above the working folder; the exit code.</summary>
    public static int Run(string[] args, IEnumerable<(string Path, string Text)> files)
    {
        var root = args.Length > 0 ? Path.GetFullPath(args[0]) : FindRepositoryRoot(Directory.GetCurrentDirectory());
        if (root == null || !File.Exists(Path.Combine(root, "Fernhollow.slnx")))
        {
            Console.Error.WriteLine("cannot find the repository root (the folder holding Fernhollow.slnx); pass it as the first argument");
            return 2;
        }

        foreach (var (relative, text) in files)
        {
            var path = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = new System.Text.UTF8Encoding(false).GetBytes(text);
            var unchanged = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
            if (!unchanged)
            {
                File.WriteAllBytes(path, bytes);
            }

            Console.WriteLine($"{(unchanged ? "unchanged" : "written  ")} {relative}");
        }

        return 0;
    }

    private static string? FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fernhollow.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
