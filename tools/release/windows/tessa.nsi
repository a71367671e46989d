; The Windows setup: installs Tessa for the current user only, with no administrator rights, into
; %LOCALAPPDATA%\Programs\Tessa, with a Start-menu entry, an optional desktop shortcut and an entry in the user's
; "Apps & features". Its pages speak the system's language among the game's. Over an installed copy it upgrades
; in place: the old copy's own uninstaller takes away exactly the files it installed, then the new files come.
; Its uninstaller keeps the parents' settings and recordings in %APPDATA%\Tessa unless asked to remove them.
;
; Built by make-release.sh on Linux with Debian's makensis:
;   make-setup.sh FOLDER SETUP.exe TARGET VERSION [ICON], which writes FILES, the uninstaller's list of every file
;   and folder the setup installs, and passes the rest as -D defines.

; TARGET: amd64-unicode for the x64 game (a 64-bit setup for a 64-bit program), x86-unicode for arm64, whose
; Windows runs x86 programs on every version that runs the game.
Target ${TARGET}
ManifestDPIAware true
SetCompressor /SOLID lzma
RequestExecutionLevel user

!define PRODUCT "Tessa"
!define PUBLISHER "The Tessa developers"
!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\Tessa"

Name "${PRODUCT}"
OutFile "${OUTFILE}"
InstallDir "$LOCALAPPDATA\Programs\Tessa"
; An earlier copy's folder wins, so an upgrade lands where the first install did.
InstallDirRegKey HKCU "${UNINSTALL_KEY}" "InstallLocation"
BrandingText "${PRODUCT} ${VERSION}"

VIProductVersion "${VERSION}.0"
VIAddVersionKey /LANG=0 "ProductName" "${PRODUCT}"
VIAddVersionKey /LANG=0 "ProductVersion" "${VERSION}"
VIAddVersionKey /LANG=0 "FileVersion" "${VERSION}"
VIAddVersionKey /LANG=0 "FileDescription" "${PRODUCT} setup"
VIAddVersionKey /LANG=0 "CompanyName" "${PUBLISHER}"
VIAddVersionKey /LANG=0 "LegalCopyright" "${COPYRIGHT}"

!include "MUI2.nsh"

!ifdef ICON
  !define MUI_ICON "${ICON}"
  !define MUI_UNICON "${ICON}"
!endif
!ifdef SIDE_PICTURE
  !define MUI_WELCOMEFINISHPAGE_BITMAP "${SIDE_PICTURE}"
  !define MUI_UNWELCOMEFINISHPAGE_BITMAP "${SIDE_PICTURE}"
!endif
!define MUI_ABORTWARNING

!insertmacro MUI_PAGE_WELCOME
!insertmacro MUI_PAGE_INSTFILES
!define MUI_FINISHPAGE_RUN "$INSTDIR\tessa.exe"
; The finish page's second box makes the desktop shortcut, ticked: a parent who wants none unticks it.
!define MUI_FINISHPAGE_SHOWREADME ""
!define MUI_FINISHPAGE_SHOWREADME_TEXT "$(DesktopShortcut)"
!define MUI_FINISHPAGE_SHOWREADME_FUNCTION MakeDesktopShortcut
!insertmacro MUI_PAGE_FINISH

!define MUI_COMPONENTSPAGE_TEXT_TOP "$(KeptData)"
!define MUI_COMPONENTSPAGE_NODESC
!insertmacro MUI_UNPAGE_COMPONENTS
!insertmacro MUI_UNPAGE_INSTFILES

; The game's languages, English first: the setup speaks the first of them that the system's language matches, and
; English otherwise.
!insertmacro MUI_LANGUAGE "English"
!insertmacro MUI_LANGUAGE "Italian"
!insertmacro MUI_LANGUAGE "French"
!insertmacro MUI_LANGUAGE "Spanish"
!insertmacro MUI_LANGUAGE "German"
!insertmacro MUI_LANGUAGE "Portuguese"
!insertmacro MUI_LANGUAGE "PortugueseBR"
!insertmacro MUI_LANGUAGE "Dutch"
!insertmacro MUI_LANGUAGE "Polish"
!insertmacro MUI_LANGUAGE "Swedish"
!insertmacro MUI_LANGUAGE "Danish"
!insertmacro MUI_LANGUAGE "Norwegian"
!insertmacro MUI_LANGUAGE "NorwegianNynorsk"
!insertmacro MUI_LANGUAGE "Finnish"
!insertmacro MUI_LANGUAGE "Czech"
!insertmacro MUI_LANGUAGE "Turkish"
!insertmacro MUI_LANGUAGE "Romanian"
!insertmacro MUI_LANGUAGE "Hungarian"
!insertmacro MUI_LANGUAGE "Catalan"
!insertmacro MUI_LANGUAGE "Indonesian"
!insertmacro MUI_LANGUAGE "Vietnamese"

!include "strings.nsh"

Function .onInit
  SetShellVarContext current
FunctionEnd

Function un.onInit
  SetShellVarContext current
FunctionEnd

Section "-Tessa"
  ; An installed copy takes its own files away first, with the uninstaller it came with, kept where it is
  ; (_?=) so that it can be waited for; it keeps the parents' folder, as every silent uninstall does.
  ; A desktop shortcut that a parent kept is made again after the upgrade.
  StrCpy $R9 ""
  IfFileExists "$INSTDIR\uninstall.exe" 0 fresh
    IfFileExists "$DESKTOP\Tessa.lnk" 0 +2
      StrCpy $R9 "desktop"
    ExecWait '"$INSTDIR\uninstall.exe" /S _?=$INSTDIR'
    Delete "$INSTDIR\uninstall.exe"
  fresh:

  SetOutPath "$INSTDIR"
  File /r "${SOURCE}/*"
  WriteUninstaller "$INSTDIR\uninstall.exe"

  CreateShortcut "$SMPROGRAMS\Tessa.lnk" "$INSTDIR\tessa.exe" "" "$INSTDIR\tessa.exe" 0
  StrCmp $R9 "desktop" 0 +2
    Call MakeDesktopShortcut

  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "${PRODUCT}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "${PUBLISHER}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\tessa.exe,0"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /S'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "EstimatedSize" ${SIZE_KB}
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
SectionEnd

Function MakeDesktopShortcut
  CreateShortcut "$DESKTOP\Tessa.lnk" "$INSTDIR\tessa.exe" "" "$INSTDIR\tessa.exe" 0
FunctionEnd

Section "-un.Tessa"
  ; Exactly the files this version installed, then its folders once they are empty: nothing else in the folder
  ; is touched.
  !include "${FILES}"
  Delete "$INSTDIR\uninstall.exe"
  RMDir "$INSTDIR"

  Delete "$SMPROGRAMS\Tessa.lnk"
  Delete "$DESKTOP\Tessa.lnk"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
SectionEnd

; Unticked unless a parent ticks it; a silent uninstall (and so an upgrade) keeps the parents' folder.
Section /o "un.$(RemoveData)" RemoveData
  RMDir /r "$APPDATA\Tessa"
SectionEnd
