namespace Salvo.Game.Content;

/// <summary>A data file that cannot be used, with the file, the record and the field at fault in the message.</summary>
public sealed class DataLoadException(string file, string record, string field, string problem, Exception? inner = null)
    : Exception(field.Length == 0 ? $"{file}: {record}: {problem}" : $"{file}: {record}: {field}: {problem}", inner)
{
    public string File { get; } = file;
    public string Record { get; } = record;
    public string Field { get; } = field;
    public string Problem { get; } = problem;

    /// <summary>A JSON fault at a path such as "weapons[3].tuning.range", split into its record and its field.</summary>
    public static DataLoadException FromJson(string file, string path, string problem, Exception? inner)
    {
        int dot = path.IndexOf('.', path.IndexOf(']') is int b and >= 0 ? b : 0);
        return dot < 0 ? new DataLoadException(file, path, "", problem, inner)
            : new DataLoadException(file, path[..dot], path[(dot + 1)..], problem, inner);
    }
}
