/*
 * Holds minimal logging and settings types: EngineLog appends messages of all three levels to one
 * list without marking the level, while SettingsStore.Open ignores its arguments and returns a new
 * store whose Save, Tick and Dispose do nothing.
 */
#pragma warning disable
using System.Numerics;
namespace Paradrop.Engine.Logging { public sealed class EngineLog { public List<string> lines = new(); public void Info(string s) => lines.Add(s); public void Warning(string s) => lines.Add(s); public void Error(string s) => lines.Add(s); public void AddSink(object o){} }
 public sealed class ConsoleLogSink {} }
namespace Paradrop.Engine.Storage {
 public sealed class SettingsStore : IDisposable { public static SettingsStore Open(string d, Paradrop.Engine.Logging.EngineLog l) => new(); public void Save(){} public void Tick(float dt){} public void Dispose(){} }
 public sealed class SettingsStoreException : Exception { }
 public static class DataPaths { public static (string dataDirectory, int x) Resolve() => ("", 0); }
}
