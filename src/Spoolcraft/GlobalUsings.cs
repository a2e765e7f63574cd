global using System.Globalization;
global using Spoolcraft.Compilation;
global using Spoolcraft.Runtime;
global using Spoolcraft.Syntax;
global using EngineJson = Quillmark.Engine.Serialization.Json;
