using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Storage;


namespace Menagerie.Player;

/// <summary>Makes the options of the runtime the Player plays.</summary>
internal delegate RuntimeOptions RuntimeOptionsFactory(int seed, IKeyValueStore store, IHostActivity host, string dataDirectory);
