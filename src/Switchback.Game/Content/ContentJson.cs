using System.Text.Json.Serialization;

namespace Switchback.Game.Content;

/// <summary>
/// The JSON metadata of every content file's record, made at compile time: the loader needs no
/// reflection to read them, so a build compiled ahead of time reads the same files the same way.
/// A new kind of content file adds its top-level record here.
/// <para>
/// A record field with a default is <c>set</c>, not <c>init</c>: the generated reader hands every
/// init-only field to the record's initializer, so a field the file leaves out would get null or
/// nought instead of its default. Required fields and fields without a default stay <c>init</c>.
/// </para>
/// </summary>
[JsonSerializable(typeof(LocomotiveFile))]
[JsonSerializable(typeof(HelpFile))]
[JsonSerializable(typeof(TrainLevelRecord))]
[JsonSerializable(typeof(VehicleLevelRecord))]
[JsonSerializable(typeof(ProductFile))]
[JsonSerializable(typeof(SettingsRecord))]
internal sealed partial class ContentJson : JsonSerializerContext;
