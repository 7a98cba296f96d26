using Lexomira.Engine;

namespace Lexomira.Game.Scenes;

/// <summary>A full-screen demo advert's root and its close control.</summary>
internal sealed record DemoAdFrame(GameObject Root, GameObject Close);
