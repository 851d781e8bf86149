namespace TestSupport;

/// <summary>The checkout the tests run from.</summary>
public static class RepositoryRoot
{
    /// <summary>The folder holding the solution file, found upwards from the test's own folder.</summary>
    public static string Path
    {
        get
        {
            for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(System.IO.Path.Combine(dir.FullName, "Harbolin.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException("The repository root (Harbolin.slnx) was not found above " + AppContext.BaseDirectory);
        }
    }
}
