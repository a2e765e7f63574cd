global using Quillmark.Testing;
global using Spoolcraft.Compilation;
global using Spoolcraft.Runtime;
global using Spoolcraft.Syntax;
global using static Spoolcraft.Runtime.Dialogue;
