global using System.Numerics;
global using Quillmark.Engine.Assets;
global using Quillmark.Engine.Maths;
global using Quillmark.Engine.Platform;
global using Quillmark.Engine.Scenes;
global using Quillmark.Engine.Serialization;
global using Xunit;
