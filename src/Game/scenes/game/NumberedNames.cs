namespace Game.Scenes;

/// <summary>
/// Names made of a prefix and a number ("prefabTable3"), built once for the numbers the scene
/// uses, so that looking one up each time an agent picks a new spot costs no new string.
/// </summary>
internal sealed class NumberedNames
{
    private readonly string _prefix;
    private readonly string[] _built;

    public NumberedNames(string prefix, int count)
    {
        _prefix = prefix;
        _built = new string[count];
        for (int i = 0; i < count; i++) _built[i] = prefix + i;
    }

    public string this[int number] => (uint)number < (uint)_built.Length ? _built[number] : _prefix + number;
}
