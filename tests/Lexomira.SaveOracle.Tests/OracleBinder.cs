using System.Runtime.Serialization;

namespace Lexomira.SaveOracle.Tests;

/// <summary>
/// Gives every class of this test assembly the record's name in the library the game writes, and reads
/// a record of that name, from whatever library, into <see cref="SavesValuesData"/>.
/// </summary>
internal sealed class OracleBinder(string libraryName) : SerializationBinder
{
    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (serializedType.Assembly == typeof(OracleBinder).Assembly)
        {
            assemblyName = libraryName;
            typeName = "SavesValuesData";
        }
        else
        {
            assemblyName = null;
            typeName = null;
        }
    }

    public override Type? BindToType(string assemblyName, string typeName) =>
        typeName == "SavesValuesData" ? typeof(SavesValuesData) : null;
}
