using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>A built stretch of track: its merged chunks in order along the path, and any buffer stops.</summary>
public sealed record TrackModel(SceneObject Root, IReadOnlyList<TrackChunk> Chunks, IReadOnlyList<SceneObject> BufferStops, float Length, int SleeperCount);

/// <summary>One merged piece of track from <see cref="Start"/> to <see cref="End"/> along the path.</summary>
public sealed record TrackChunk(SceneObject Object, float Start, float End, int Sleepers);
